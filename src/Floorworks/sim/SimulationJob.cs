/*
 * Carries one simulation from its options to its reports and an exit code. Run validates the
 * options, has TryPrepareStore supply an in-memory store or an opened copy of a save, plays it
 * through SimRunner with a log recorder attached, then writes the summary alone or a folder of
 * reports. The log is written even when the run fails, and the store and the temporary copy are
 * cleaned up on the way out. Expected failures become messages on the error writer and a non-zero
 * code.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Sim;

/// <summary>
/// The simulate command without its command line: checks the options, prepares a save, runs, writes the
/// reports. Exit codes: 0 done, 1 the run failed, 2 bad options or an unreadable save.
/// </summary>
public static class SimulationJob
{
    public const int Ok = 0;
    public const int RunFailed = 1;
    public const int BadInput = 2;

    public const string CsvFile = "timeseries.csv";
    public const string MilestoneFile = "milestones.tsv";
    public const string SummaryFile = "summary.md";

    /// <param name="writePlots">Draws the pictures into the output folder; none when plotting is not wanted.</param>
    public static int Run(SimOptions options, string? outDir, TextWriter output, TextWriter error,
        Action<SimResult, IReadOnlyList<DesignTarget>, string>? writePlots = null, bool progressBar = true)
    {
        var problems = options.Validate();
        // Lists every problem at once instead of stopping at the first.
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine(p);
            return BadInput;
        }
        if (!TryPrepareStore(options, out var store, out string? copyFolder, out string message))
        {
            error.WriteLine(message);
            return BadInput;
        }
        var recorder = new SimLogRecorder();
        try
        {
            SimResult result;
            // Attached before the runner exists, so warnings from the start-up are recorded too.
            Log.AddSink(recorder);
            try
            {
                using var runner = new SimRunner(options, store);
                // Returning from here still passes through the finally blocks, so the log of a
                // failed start is written.
                if (!runner.Start(out string startError))
                {
                    error.WriteLine(startError);
                    return RunFailed;
                }
                // The bar draws on the error writer and leaves the output writer to the summary.
                var bar = progressBar ? new ConsoleProgressBar(error) : null;
                runner.RunUntil(options.TotalSeconds, bar is null ? null : bar.Report);
                result = runner.Finish();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Logged while the recorder is still attached, so simulate.log gets the full
                // exception text and the error writer only its message. An OutOfMemoryException is
                // left to the caller.
                Log.Error("The run stopped on an exception: " + e);
                error.WriteLine("The run stopped on an exception: " + e.Message);
                return RunFailed;
            }
            finally
            {
                // Runs after success, a failed start or an exception. The recorder is detached
                // first, so nothing more is added while its lines are written.
                Log.RemoveSink(recorder);
                if (outDir is not null) TryWriteLog(outDir, recorder, error);
            }
            EngineRuntime.ResetProcessState();
            var notes = new List<string>();
            var targets = DesignTargets.Load(options.DataRoot, notes);
            // Without a folder the summary goes to the output writer, and no tables, log or plots
            // are produced.
            if (outDir is null)
            {
                SummaryWriter.Write(output, result, targets, notes, recorder.Counts);
                return Ok;
            }
            Directory.CreateDirectory(outDir);
            WriteFile(Path.Combine(outDir, CsvFile), w => CsvReportWriter.Write(w, result.Samples));
            WriteFile(Path.Combine(outDir, MilestoneFile), w => MilestoneTableWriter.Write(w, result.Milestones));
            WriteFile(Path.Combine(outDir, SummaryFile), w => SummaryWriter.Write(w, result, targets, notes, recorder.Counts));
            writePlots?.Invoke(result, targets, outDir);
            output.WriteLine("Wrote " + CsvFile + ", " + MilestoneFile + ", " + SummaryFile + ", " + SimLogRecorder.FileName + (writePlots is null ? "" : " and the plots") + " to " + outDir);
            return Ok;
        }
        catch (IOException e)
        {
            // Reached by failures outside the inner try, such as a full disk during the reports.
            // UnauthorizedAccessException is not an IOException and needs its own handler.
            error.WriteLine("Could not write the reports: " + e.Message);
            return RunFailed;
        }
        catch (UnauthorizedAccessException e)
        {
            error.WriteLine("Could not write the reports: " + e.Message);
            return RunFailed;
        }
        finally
        {
            (store as IDisposable)?.Dispose();
            // Comes after the store is disposed, because an open database file can block deletion
            // of its folder.
            if (copyFolder is not null) TryDelete(copyFolder);
        }
    }

    /// <summary>A new game plays in memory; a real save is copied to a temporary folder and opened there, so the original is never written.</summary>
    public static bool TryPrepareStore(SimOptions options, out IPreferenceStore store, out string? copyFolder, out string message)
    {
        // Set before any check, so the caller gets a usable store object even when the result is
        // false.
        store = new MemoryPreferenceStore();
        copyFolder = null;
        message = string.Empty;
        if (options.FromSave is null) return true;
        string source = options.FromSave;
        string saveFile = Path.Combine(source, StoreOptions.Default.FileName);
        if (!File.Exists(saveFile))
        {
            message = "--from-save: no save (" + StoreOptions.Default.FileName + ") in " + source + ".";
            return false;
        }
        // The random name keeps simultaneous runs out of each other's copies.
        copyFolder = Path.Combine(Path.GetTempPath(), "floorworks-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(source, copyFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "--from-save: could not copy " + source + ": " + e.Message;
            // A copy may have stopped halfway. The remains are deleted here and copyFolder goes
            // back to null, so the caller has nothing to clean up.
            TryDelete(copyFolder);
            copyFolder = null;
            return false;
        }
        var opened = SqlitePreferenceStore.Open(copyFolder);
        if (opened.Status != StoreOpenStatus.Opened || opened.Store is null)
        {
            // Closed before the delete for the same reason as in Run.
            opened.Store?.Dispose();
            message = "--from-save: the save in " + source + " cannot be read" + (opened.PlayerMessage is null ? "." : ": " + opened.PlayerMessage);
            TryDelete(copyFolder);
            copyFolder = null;
            return false;
        }
        // From here the caller owns both the store and the folder, and must dispose the one before
        // deleting the other.
        store = opened.Store;
        return true;
    }

    /// <summary>
    /// Copies subfolders and all files, so anything SQLite keeps beside the database, such as a
    /// write-ahead log, comes along. File.Copy throws on an existing target, so the destination
    /// should be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>
    /// Only reports a failure and leaves the exit code alone. It is called from a finally block,
    /// where an escaping exception would replace the run's own outcome.
    /// </summary>
    private static void TryWriteLog(string outDir, SimLogRecorder recorder, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(outDir);
            WriteFile(Path.Combine(outDir, SimLogRecorder.FileName), recorder.WriteTo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("Could not write " + SimLogRecorder.FileName + ": " + e.Message);
        }
    }

    /// <summary>
    /// Replaces an existing file and writes UTF-8 without a byte order mark.
    /// </summary>
    private static void WriteFile(string path, Action<TextWriter> write)
    {
        using var w = new StreamWriter(path, false, new System.Text.UTF8Encoding(false));
        write(w);
    }

    /// <summary>
    /// Best effort: a folder that cannot be deleted stays behind in the temporary directory, and
    /// the exit code does not change.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
