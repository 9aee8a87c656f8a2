/*
 * Appends each event as one JSON line to a local file. Event builds the line from the time, the
 * name and the caller's values, then creates the folder if needed and writes before returning, so
 * the disk work falls on the calling thread.
 */
using System.Text.Json;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;

namespace Floorworks.Goals;

/// <summary>Analytics kept on the player's own machine: one JSON object per line in a file; nothing leaves the device.</summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string path;
    private bool warned;

    public JsonLinesAnalytics(string path, bool enabled = true)
    {
        this.path = path;
        Enabled = enabled;
    }

    /// <summary>The switch; off writes nothing.</summary>
    public bool Enabled { get; set; }

    public string FilePath => path;

    public void Event(string name, IReadOnlyDictionary<string, object?>? values = null)
    {
        if (!Enabled) return;
        // The caller's values are added after these two, so one keyed t or event replaces the
        // entry here.
        var line = new Dictionary<string, object?> { ["t"] = WallClock.UnixSeconds, ["event"] = name };
        if (values is not null)
            foreach (var pair in values)
                line[pair.Key] = pair.Value is null or string or bool or int or long or float or double ? pair.Value : pair.Value.ToString();
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One warning per instance; later events that fail to write are dropped without a log
            // line.
            if (warned) return;
            warned = true;
            Log.Warning("analytics file not writable: " + ex.Message);
        }
    }
}
