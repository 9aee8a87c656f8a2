/*
 * Copies the shipped tables to a temporary folder, lets TableMutator damage one table per run,
 * checks the folder and then restores that table. Only mutations marked as breaking must give a
 * failing status; for the others it is enough that the check ends within its time and memory
 * limits.
 */
using Floorworks.RefData;
using Xunit.Abstractions;

namespace Floorworks.Tests.RefData;

/// <summary>
/// Seeded damage to the shipped tables: the checker never throws or hangs, and reports every mutation that breaks
/// a rule. FLOORWORKS_FUZZ_RUNS raises the number of runs for a long run (tools/fuzz-tables.sh).
/// </summary>
public sealed class TableFuzzTests(ITestOutputHelper output) : RefDataTestBase
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-fuzz-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Damaged_tables_never_crash_or_hang_the_checker_and_every_broken_rule_is_reported()
    {
        // Unset, unreadable or non-positive values fall back to 300 runs.
        int runs = int.TryParse(Environment.GetEnvironmentVariable("FLOORWORKS_FUZZ_RUNS"), out int n) && n > 0 ? n : 300;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("FLOORWORKS_FUZZ_SEED"), out int s) ? s : 20261225;
        var shipped = Path.Combine(ShippedData.RepositoryRoot, "refdata");
        var folder = Path.Combine(_root, "refdata");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var mutator = new TableMutator(shipped);
        // All runs draw from this one generator, so repeating run 250 takes the same seed and the
        // runs before it.
        var random = new Random(seed);
        int breaking = 0;

        for (int run = 0; run < runs; run++)
        {
            var (file, text, mustBreak, what) = mutator.Mutate(random);
            var path = Path.Combine(folder, file + ".txt");
            if (text is null) File.Delete(path);
            else File.WriteAllText(path, text);

            var result = CheckBounded(run, file, what);
            if (mustBreak)
            {
                breaking++;
                Assert.True(result.Status != 0, $"run {run} (seed {seed}): {file} {what} passed the check");
            }
            // Restoring the file, even after a delete, keeps damage from adding up, so a failure
            // belongs to the mutation named in its message.
            File.Copy(Path.Combine(shipped, file + ".txt"), path, overwrite: true);
        }
        output.WriteLine($"{runs} mutations (seed {seed}), {breaking} that break a rule, all reported");
    }

    // A guard against a hang or a runaway loop, not a speed target.
    private RefDataCheckResult CheckBounded(int run, string file, string what)
    {
        long allocated = 0;
        var check = Task.Run(() =>
        {
            // The counter covers only the current thread, so both readings must be taken inside
            // the task.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var r = RefDataChecker.Check(_root);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return r;
        });
        // An exception from the checker is rethrown by Wait and fails the test too.
        Assert.True(check.Wait(TimeSpan.FromSeconds(60)), $"run {run}: the check of {file} ({what}) did not end");
        // 512L << 20 is 512 MB in bytes, and the shift by 20 turns the measured bytes back into
        // MB.
        Assert.True(allocated < 512L << 20, $"run {run}: the check of {file} ({what}) took {allocated >> 20} MB");
        return check.Result;
    }

    protected override void CleanUp()
    {
        // A folder that is locked or already gone does not fail a finished test.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
