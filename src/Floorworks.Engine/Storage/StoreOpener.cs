using System.Globalization;
using Floorworks.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Opens the save in a data folder: takes the folder's lock, checks the file, upgrades its schema,
/// moves an unusable file aside (kept, never deleted), restores the newest good backup, and makes the daily backup.
/// </summary>
internal static class StoreOpener
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    public static StoreOpenResult Open(string folder, StoreOptions options)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Failed($"Floorworks could not use its data folder ({folder}): {ex.Message}. Progress will not be saved.");
        }

        var storeLock = StoreLock.TryAcquire(folder, out var refusal);
        if (storeLock is null) return new StoreOpenResult(StoreOpenStatus.AlreadyRunning, null, refusal);

        var result = OpenLocked(folder, options, storeLock);
        if (result.Store is null) storeLock.Dispose();
        else if (result.Store.Count > 0)
            StoreBackups.MakeDaily(result.Store.Connection, folder, options.FileName, options.LocalNow().Date, options.BackupsToKeep);
        return result;
    }

    private static StoreOpenResult OpenLocked(string folder, StoreOptions options, StoreLock storeLock)
    {
        var path = Path.Combine(folder, options.FileName);
        bool existed = File.Exists(path) || Directory.Exists(path);
        var store = TryOpen(path, options, storeLock, out var problem);
        if (store is not null)
        {
            Log.Info($"Store opened: {path} ({store.Count} keys)");
            return new StoreOpenResult(existed ? StoreOpenStatus.Opened : StoreOpenStatus.Created, store, null);
        }

        Log.Error($"Save file {path} cannot be used: {problem!.Reason}");
        if (problem.Kind == StoreFileProblemKind.Unavailable)
            return Failed($"Your saved progress could not be opened right now ({problem.Reason}). It was left untouched, but progress will not be saved this time. Free some disk space or check the data folder, then start the game again.");
        var moved = MoveAside(path, problem.Label, options.LocalNow());
        if (moved is null)
            return Failed($"Your saved progress could not be read, and the file {path} could not be moved out of the way. Progress will not be saved this time.");
        Log.Warning($"Save file moved aside to {moved}");

        string opening = Explain(problem, Path.GetFileName(moved));
        foreach (var (backupPath, day) in StoreBackups.List(folder, options.FileName))
        {
            var restored = TryRestore(backupPath, path, options, storeLock);
            if (restored is null) continue;
            Log.Warning($"Progress restored from backup {backupPath}");
            var when = day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
            return new StoreOpenResult(StoreOpenStatus.RestoredFromBackup, restored,
                $"{opening} Your progress was restored from the backup of {when}; anything played after that is missing.", moved, backupPath);
        }

        var fresh = TryOpen(path, options, storeLock, out var freshProblem);
        if (fresh is null)
            return Failed($"{opening} A new save could not be made either ({freshProblem!.Reason}). Progress will not be saved this time.");
        Log.Warning("No usable backup; starting from defaults");
        return new StoreOpenResult(StoreOpenStatus.StartedFromDefaults, fresh, $"{opening} No backup could be used, so a new game was started.", moved);
    }

    private static SqlitePreferenceStore? TryOpen(string path, StoreOptions options, StoreLock storeLock, out StoreFileProblem? problem)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = StoreFile.Connect(path, SqliteOpenMode.ReadWriteCreate);
            problem = StoreFile.Inspect(connection, options.SchemaVersion, out int version);
            if (problem is null)
            {
                var mode = StoreFile.Text(connection, "PRAGMA journal_mode = WAL");
                if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                    Log.Warning($"Save file {path} could not switch to WAL (journal mode {mode})");
                StoreFile.Text(connection, "PRAGMA synchronous = FULL");
                problem = StoreFile.Migrate(connection, version, options.Migrations);
            }
            if (problem is null)
            {
                var values = StoreFile.Load(connection);
                var store = new SqlitePreferenceStore(connection, storeLock, values, options, path);
                connection = null;
                return store;
            }
            return null;
        }
        catch (SqliteException ex)
        {
            problem = StoreFile.ProblemFrom(ex, StoreFileProblemKind.Damaged);
            return null;
        }
        finally
        {
            connection?.Dispose();
        }
    }

    // The backup is checked read-only first, so a bad one is skipped without being touched.
    private static SqlitePreferenceStore? TryRestore(string backupPath, string path, StoreOptions options, StoreLock storeLock)
    {
        try
        {
            using (var backup = StoreFile.Connect(backupPath, SqliteOpenMode.ReadOnly))
            {
                var problem = StoreFile.Inspect(backup, options.SchemaVersion, out _);
                if (problem is not null)
                {
                    Log.Warning($"Backup {backupPath} is not usable: {problem.Reason}");
                    return null;
                }
            }
            File.Copy(backupPath, path);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Backup {backupPath} could not be restored: {ex.Message}");
            return null;
        }
        var store = TryOpen(path, options, storeLock, out var openProblem);
        if (store is null)
        {
            Log.Warning($"Backup {backupPath} could not be opened after copying: {openProblem!.Reason}");
            // Only our own copy goes; the backup itself stays.
            foreach (var file in SqliteFiles(path)) StoreFile.TryDelete(file);
        }
        return store;
    }

    private static string Explain(StoreFileProblem problem, string movedName) => problem.Kind switch
    {
        StoreFileProblemKind.Newer =>
            $"Your saved progress was made by a newer version of Floorworks (save schema {problem.Version}). Update the game to continue it; the file was kept as {movedName}.",
        StoreFileProblemKind.Foreign =>
            $"The save file is not a Floorworks save. It was kept as {movedName}.",
        StoreFileProblemKind.UpgradeFailed =>
            $"Your saved progress could not be upgraded to this version of Floorworks. The file was kept unchanged as {movedName}.",
        _ =>
            $"Your saved progress was damaged and could not be read. The damaged file was kept as {movedName}.",
    };

    /// <summary>Renames the file and its -wal/-shm/-journal companions with a time suffix; returns the new main path, or null.</summary>
    internal static string? MoveAside(string path, string label, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (int n = 2; SqliteFiles(target).Any(p => File.Exists(p) || Directory.Exists(p)); n++)
            target = $"{path}.{label}-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else if (File.Exists(path)) File.Move(path, target);
            foreach (var companion in Companions)
                if (File.Exists(path + companion)) File.Move(path + companion, target + companion);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the save file {path} aside: {ex.Message}");
            return null;
        }
    }

    private static IEnumerable<string> SqliteFiles(string path) => Companions.Select(c => path + c).Prepend(path);

    private static StoreOpenResult Failed(string message)
    {
        Log.Error(message);
        return new StoreOpenResult(StoreOpenStatus.Failed, null, message);
    }
}
