/*
 * Drives SimulationJob.Run as a caller would and checks its exit code, its messages and the files
 * it writes. Job captures both output streams, and Files turns a folder into a name-to-bytes map,
 * so a comparison before and after a run shows any changed, added or missing file. MakeSave plays
 * a short game into a durable store, which the continuation case then passes as FromSave.
 */
using Floorworks.Engine.Storage;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class SimulationJobTests : SimTestBase
{
    private static (int Code, string Out, string Err) Job(SimOptions options, string? outDir)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = SimulationJob.Run(options, outDir, output, error, progressBar: false);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Sorting by name makes the key order predictable, which the folder check in the
    /// unreadable-save case relies on when it compares names in sequence.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).OrderBy(f => f, StringComparer.Ordinal).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>A real save: a few minutes of play written to a durable store in its own folder.</summary>
    private static string MakeSave()
    {
        string folder = TempFolder();
        var opened = SqlitePreferenceStore.Open(folder);
        // Stacked usings dispose in reverse order, so the runner is gone before the store it
        // writes to closes.
        using (var store = opened.Store!)
        using (var runner = new SimRunner(Options(0.1) with { Sessions = new SessionSchedule(1, 1440) }, store))
        {
            Assert.True(runner.Start(out _));
            // Stops at 300 of the 360 seconds that 0.1 hours allows.
            runner.RunUntil(300d);
            // Quit comes before Flush so that anything saved on quitting also reaches the disk.
            Floorworks.Engine.Frame.FrameHost.Current.Quit();
            store.Flush();
        }
        // The process state is shared, so it is cleared here; otherwise the job under test would
        // start on top of this game.
        Floorworks.Engine.Core.EngineRuntime.ResetProcessState();
        return folder;
    }

    [Fact]
    public void Reports_are_written_and_byte_identical_for_the_same_options()
    {
        var options = Options() with { Sessions = new SessionSchedule(24, 3), Seed = 11 };
        string a = TempFolder(), b = TempFolder();

        Assert.Equal(0, Job(options, a).Code);
        Assert.Equal(0, Job(options, b).Code);

        var first = Files(a);
        Assert.Equal(new[] { SimulationJob.MilestoneFile, SimulationJob.SummaryFile, SimulationJob.CsvFile, SimLogRecorder.FileName }.Order(), first.Keys.Order());
        // Compares contents byte by byte, so a clock time or folder path in any report would fail
        // here.
        Assert.Equal(first, Files(b));
        string summary = File.ReadAllText(Path.Combine(a, SimulationJob.SummaryFile));
        Assert.Contains("Frame step: 0.016667 s (1/60 s, the default)", summary);
        Assert.Contains("## Missed targets", summary);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("missing")]
    public void An_unreadable_or_missing_save_stops_with_a_message_and_leaves_the_folder_alone(string kind)
    {
        string folder = TempFolder();
        string save = Path.Combine(folder, "save.db");
        if (kind == "garbage") File.WriteAllText(save, "this is not a database, just text that fills the first page of a file");
        var before = Files(folder);

        var (code, _, err) = Job(Options(0.1) with { FromSave = folder }, null);

        Assert.Equal(SimulationJob.BadInput, code);
        Assert.Contains("--from-save", err);
        Assert.Contains(kind == "garbage" ? "cannot be read" : "no save", err);
        Assert.Equal(before, Files(folder));
        // Files sees only files; listing all entries also catches a subfolder left behind.
        Assert.Equal(before.Keys, Directory.GetFileSystemEntries(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Bad_options_stop_before_anything_runs()
    {
        var (code, output, err) = Job(Options() with { Hours = -1 }, null);
        Assert.Equal(SimulationJob.BadInput, code);
        Assert.Contains("--hours", err);
        Assert.Equal(string.Empty, output);
    }

    [Fact]
    public void A_run_from_a_save_continues_its_progress_and_never_writes_the_original()
    {
        string save = MakeSave();
        var before = Files(save);
        string outDir = TempFolder();

        var (code, _, err) = Job(Options(0.2) with { FromSave = save, Sessions = new SessionSchedule(1, 1440) }, outDir);

        Assert.True(code == 0, err);
        Assert.Equal(before, Files(save));
        string[] firstRow = File.ReadAllLines(Path.Combine(outDir, SimulationJob.CsvFile))[1].Split(',');
        // Row 0 is the header, so row 1 is the first sample; index 7 is its eighth column, the
        // open floors.
        Assert.True(int.Parse(firstRow[7]) >= 3, "floors open at the start of the continued run: " + firstRow[7]);
        // The tab ends the key, so floor:10 does not count as floor:1.
        Assert.DoesNotContain("floor:1\t", File.ReadAllText(Path.Combine(outDir, SimulationJob.MilestoneFile)));
    }
}
