/*
 * Checks the analytics writer against real files in the temp folder: one JSON object per line,
 * nothing written while it is switched off, and a warning instead of an exception when the file
 * cannot be created. Each test uses a path with a fresh GUID, so runs do not meet each other's
 * files, and deletes what it made as its last step.
 */
using System.Text.Json;
using Floorworks.Goals;

namespace Floorworks.Tests.Economy;

public sealed class AnalyticsFileTests : EconomyTestBase
{
    /// <summary>
    /// The test does not create this folder, so the writer has to do so before its first line.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "fw-analytics-" + Guid.NewGuid().ToString("N"), "events.jsonl");

    [Fact]
    public void EachEventIsOneJsonLineAndTheSwitchStopsWriting()
    {
        var analytics = new JsonLinesAnalytics(path);

        analytics.Event("FloorUnlock:0002");
        // The quotes and the line break test the escaping: a raw line break would split the event
        // in two and make the line count 3.
        analytics.Event("PrestigeUp", new Dictionary<string, object?> { ["floor"] = 7, ["name"] = "a \"quoted\"\nline" });
        analytics.Enabled = false;
        analytics.Event("ignored");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("PrestigeUp", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(7, second.RootElement.GetProperty("floor").GetInt32());
        Assert.Equal("a \"quoted\"\nline", second.RootElement.GetProperty("name").GetString());
        Assert.Equal(Now, second.RootElement.GetProperty("t").GetInt64());
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }

    [Fact]
    public void AnUnwritablePlaceIsLoggedNotThrown()
    {
        // A plain file stands where the path needs a folder, so opening events.jsonl below it
        // fails whatever the user's rights are.
        string blocker = Path.Combine(Path.GetTempPath(), "fw-analytics-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "x");
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "events.jsonl"));

        analytics.Event("a");
        analytics.Event("b");

        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Warning, "analytics file not writable"));
        File.Delete(blocker);
    }
}
