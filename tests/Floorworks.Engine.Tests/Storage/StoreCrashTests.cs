/*
 * Runs a separate probe program on the test's folder, kills it at random moments and reopens the
 * store after each kill. The probe reports each flushed generation on its output, and RunAndKill
 * returns the last one seen. The file must then hold one complete generation, no older than that
 * report or than the one found after the previous kill. The folder is kept between kills, so
 * damage or loss would carry into later rounds.
 */
using System.Diagnostics;
using System.Globalization;
using Floorworks.Engine.Storage;
using Xunit.Abstractions;

namespace Floorworks.Engine.Tests.Storage;

/// <summary>Kills a child process that writes the store without pause, then checks what the file holds.</summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : StoreFixture
{
    private const int KeysPerKind = 40;
    private const int Kills = 30;

    [Fact]
    public void A_game_killed_at_any_moment_reopens_with_one_whole_generation_no_older_than_its_last_flush()
    {
        var probe = FindProbe();
        int seed = Environment.TickCount;
        // Logging the seed lets the same random delays be used again, though the timing of the
        // processes still varies.
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        int previous = 0, killedWhileWriting = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            // Kills 0, 3, 6 and so on, ten of the 30, may strike while the store is still opening.
            var (reported, writing) = RunAndKill(probe, random, startedOnly: kill % 3 == 0);
            if (writing) killedWhileWriting++;

            var result = SqlitePreferenceStore.Open(Folder);
            // Created is accepted because an early kill can come before the probe has made its
            // file.
            Assert.True(result.Status is StoreOpenStatus.Opened or StoreOpenStatus.Created, $"kill {kill}: {result.Status} {result.PlayerMessage}");
            using var store = result.Store!;
            Assert.Equal("ok", StoreFile.Text(store.Connection, "PRAGMA integrity_check"));
            int gen = store.GetInt("gen", 0);
            // The file may be ahead of the report, as a flush can finish before its line is
            // written or read, but it may not be behind.
            Assert.True(gen >= reported, $"kill {kill}: generation {reported} was flushed but the file holds {gen}");
            Assert.True(gen >= previous, $"kill {kill}: the file went back from {previous} to {gen}");
            AssertWholeGeneration(store, gen);
            previous = gen;
        }

        output.WriteLine($"{killedWhileWriting} of {Kills} kills landed while writing; last generation {previous}");
        // Guards the test itself: if fewer than 15 kills hit a working probe, the checks above
        // would show little.
        Assert.True(killedWhileWriting >= Kills / 2, "most kills must land while the probe is writing");
    }

    private static void AssertWholeGeneration(SqlitePreferenceStore store, int gen)
    {
        // Each generation has 40 keys of each kind plus "gen", and odd ones also have "odd":
        // generation 4 gives 121 and generation 5 gives 122. Generation 0 means that nothing was
        // written, so the store must be empty.
        int expectedCount = gen == 0 ? 0 : 3 * KeysPerKind + 1 + (gen % 2);
        Assert.Equal(expectedCount, store.Count);
        if (gen == 0) return;
        for (int i = 0; i < KeysPerKind; i++)
        {
            Assert.Equal(gen, store.GetInt($"int_{i}", -1));
            Assert.Equal(gen, store.GetFloat($"float_{i}", -1f));
            Assert.Equal($"gen {gen} key {i} ✓", store.GetString($"text_{i}", ""));
        }
        Assert.Equal(gen % 2 == 1, store.HasKey("odd"));
    }

    /// <summary>Starts the probe, kills it at a random moment, returns the last generation it said was on disk.</summary>
    private (int Reported, bool Writing) RunAndKill(string probe, Random random, bool startedOnly)
    {
        // Set on the thread that reads the output and read on the test's thread, hence the
        // Volatile calls.
        int reported = 0;
        var opened = new ManualResetEventSlim();
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(Folder);
        info.ArgumentList.Add(KeysPerKind.ToString(CultureInfo.InvariantCulture));
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the output.
            if (e.Data is null) return;
            if (e.Data.StartsWith("opened", StringComparison.Ordinal)) opened.Set();
            else if (e.Data.StartsWith("flushed ", StringComparison.Ordinal)) Volatile.Write(ref reported, int.Parse(e.Data[8..], CultureInfo.InvariantCulture));
        };
        process.Start();
        process.BeginOutputReadLine();
        // Reading the error stream in the background keeps the probe from blocking on a full pipe.
        var errors = process.StandardError.ReadToEndAsync();

        // Some kills come anywhere from the first instant (while the store opens and backs up), the rest mid-writing.
        if (startedOnly) Thread.Sleep(random.Next(0, 400));
        else
        {
            Assert.True(opened.Wait(TimeSpan.FromSeconds(20)), "the probe did not open its store");
            Thread.Sleep(random.Next(1, 150));
        }
        // Taken before the kill, since the process has always exited afterwards. It counts as
        // writing once a first flush has been reported.
        bool writing = !process.HasExited && Volatile.Read(ref reported) > 0;
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        // The overload without a timeout also waits until the redirected output is handled, so the
        // reported generation read below is final.
        process.WaitForExit();
        // Exit codes 2 and 3 count as the probe giving up by itself, which would make the kill
        // meaningless.
        Assert.True(process.ExitCode != 2 && process.ExitCode != 3, $"the probe stopped by itself ({process.ExitCode}): {errors.Result}");
        return (Volatile.Read(ref reported), writing);
    }

    private static string FindProbe()
    {
        const string name = "Floorworks.StoreCrashProbe";
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // A copy beside the test assembly is preferred; otherwise the path is built from this
        // build's own configuration and framework names, so both come from the same kind of build.
        var beside = Path.Combine(here.FullName, name + ".dll");
        if (File.Exists(beside)) return beside;
        // tests/Floorworks.Engine.Tests/bin/<configuration>/<framework>/ -> tests/<probe>/bin/<configuration>/<framework>/
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(tests, name, "bin", configuration, framework, name + ".dll");
        Assert.True(File.Exists(built), $"crash probe not built: {built}");
        return built;
    }
}
