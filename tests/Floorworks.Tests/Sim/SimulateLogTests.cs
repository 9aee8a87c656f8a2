/*
 * Runs SimulationJob into temporary folders, then reads back the log and summary it leaves there.
 * One case damages a copy of the shipped tables so that the start fails; the other uses the
 * shipped tables and compares the two files.
 */
using Floorworks.RefData;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class SimulateLogTests : SimTestBase
{
    [Fact]
    public void A_run_writes_simulate_log_with_every_error_and_the_summary_counts_them()
    {
        // Broken tables make the start log its reason: the log keeps it and the run fails.
        string data = TempFolder(), outDir = TempFolder();
        var folder = Path.Combine(data, "refdata");
        Directory.CreateDirectory(folder);
        foreach (var path in Directory.GetFiles(Path.Combine(ShippedData.RepositoryRoot, "refdata")))
            File.Copy(path, Path.Combine(folder, Path.GetFileName(path)));
        var floor = Path.Combine(folder, "floor.txt");
        // The leading newline ties the match to the start of a row, so the 1 cannot match the end
        // of a longer id such as 11.
        File.WriteAllText(floor, File.ReadAllText(floor).Replace("\n1\t1\t1\t0\t", "\n-3\t1\t1\t0\t", StringComparison.Ordinal));

        int code = SimulationJob.Run(Options(0.05) with { DataRoot = data }, outDir, new StringWriter(), new StringWriter(), progressBar: false);

        Assert.Equal(SimulationJob.RunFailed, code);
        var log = File.ReadAllText(Path.Combine(outDir, SimLogRecorder.FileName));
        Assert.Contains("[Error] ", log);
        Assert.Contains("floor.txt line 3, FloorID -3", log);
        // Without the multiline option ^ matches only the start of the text, so the count must
        // open the log, and [1-9] rejects zero.
        Assert.Matches(@"^# [1-9]\d* error\(s\)", log);
    }

    [Fact]
    public void A_clean_run_states_its_counts_in_the_summary()
    {
        string outDir = TempFolder();
        Assert.Equal(0, SimulationJob.Run(Options(0.05), outDir, new StringWriter(), new StringWriter(), progressBar: false));

        var summary = File.ReadAllText(Path.Combine(outDir, SimulationJob.SummaryFile));
        var log = File.ReadAllLines(Path.Combine(outDir, SimLogRecorder.FileName));
        // Dropping the first two characters removes the "# " prefix.
        Assert.Contains("- Log: " + log[0][2..] + ".", summary);
    }
}
