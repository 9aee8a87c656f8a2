/*
 * Turns a data folder into a StoreOpenResult, choosing between a writable store, a memory-backed
 * store that retries, or no store. Open takes the lock before any save file is touched, and
 * OpenLocked then tries the save, moves it aside if it is unusable, and falls back to backups and
 * finally to an empty save. TryConnect is the shared gate for writing, used at start, on a
 * restored copy and by Reconnect when a read-only store tries again. The lock travels with the
 * store that is returned, and results without a store release it. Problems the code expects come
 * back as results with player text, not as exceptions.
 */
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

    /// <summary>
    /// A caller that has already tried the lock must pass its attempt in: the lock file is opened
    /// with FileShare.None, so a second Acquire, even from the same process, would be refused and
    /// reported as AlreadyRunning.
    /// </summary>
    public static StoreOpenResult Open(string folder, StoreOptions options, StoreLockAttempt? taken = null)
    {
        try
        {
            // Must precede the lock, whose file lives in this folder; on a folder that already
            // exists the call does nothing.
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Failed($"Floorworks could not use its data folder ({folder}): {ex.Message}. Progress will not be saved.");
        }

        var attempt = taken ?? StoreLock.Acquire(folder);
        // Held has to be tested before the null check below, because Lock is null in both cases
        // and only Held tells a running game from a folder that takes no files.
        if (attempt.Held) return new StoreOpenResult(StoreOpenStatus.AlreadyRunning, null, attempt.Message);
        // No lock file can be made: the folder is read-only or full, but the save may still be read.
        if (attempt.Lock is null) return OpenReadOnly(folder, options, null, "no file can be made there");

        var storeLock = attempt.Lock;
        var result = OpenLocked(folder, options, storeLock);
        // A returned store keeps the lock; without one it is released here. OpenReadOnly may have
        // released it already, which is harmless because disposing a FileStream twice does
        // nothing. The daily backup needs at least one key and a writable store, so a new, empty
        // save produces none.
        if (result.Store is null) storeLock.Dispose();
        else if (result.Store.Count > 0 && !result.Store.IsReadOnly)
            StoreBackups.MakeDaily(result.Store.Connection, folder, options.FileName, options.LocalNow().Date, options.BackupsToKeep);
        return result;
    }

    private static StoreOpenResult OpenLocked(string folder, StoreOptions options, StoreLock storeLock)
    {
        var path = Path.Combine(folder, options.FileName);
        // Read before TryOpen, which creates a missing file and would make every start look like
        // Opened. A folder sitting at the save's path counts as existing too.
        bool existed = File.Exists(path) || Directory.Exists(path);
        // Has to run before SQLite opens the save, since opening is what would replay a leftover
        // -wal into it.
        string? walNote = SetAsideForeignWal(path, options);
        // When this reports a problem, TryOpen is skipped: SQLite accepts a zero-length file as a
        // new database, so opening it would pass for a clean start and the backups would never be
        // tried.
        var problem = EmptyWithBackups(path, folder, options);
        var store = problem is null ? TryOpen(path, options, storeLock, out problem) : null;
        if (store is not null)
        {
            Log.Info($"Store opened: {path} ({store.Count} keys)");
            return new StoreOpenResult(existed ? StoreOpenStatus.Opened : StoreOpenStatus.Created, store, walNote);
        }

        Log.Error($"Save file {path} cannot be used: {problem!.Reason}");
        // A full disk or a busy file says nothing about the save's content, so the file stays in
        // place and the lock goes on to the read-only store.
        if (problem.Kind == StoreFileProblemKind.Unavailable)
            return OpenReadOnly(folder, options, storeLock, problem.Reason);
        var moved = MoveAside(path, problem.Label, options.LocalNow());
        if (moved is null)
            return Failed($"Your saved progress could not be read, and the file {path} could not be moved out of the way. Progress will not be saved this time.");
        Log.Warning($"Save file moved aside to {moved}");

        string opening = (walNote is null ? "" : walNote + " ") + Explain(problem, Path.GetFileName(moved));
        // The first backup that restores ends the loop. A failed TryRestore deletes its own copy,
        // leaving the path free for the next one.
        foreach (var (backupPath, day) in StoreBackups.List(folder, options.FileName))
        {
            var restored = TryRestore(backupPath, path, options, storeLock);
            if (restored is null) continue;
            Log.Warning($"Progress restored from backup {backupPath}");
            var when = day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
            return new StoreOpenResult(StoreOpenStatus.RestoredFromBackup, restored,
                $"{opening} Your progress was restored from the backup of {when}; anything played after that is missing.", moved, backupPath);
        }

        // The path is vacant by now, so this creates a new save. If that fails too, the result
        // still carries where the old file went.
        var fresh = TryOpen(path, options, storeLock, out var freshProblem);
        if (fresh is null)
            return Failed($"{opening} A new save could not be made either ({freshProblem!.Reason}). Progress will not be saved this time.") with { MovedAsidePath = moved };
        Log.Warning("No usable backup; starting from defaults");
        return new StoreOpenResult(StoreOpenStatus.StartedFromDefaults, fresh, $"{opening} No backup could be used, so a new game was started.", moved);
    }

    // An empty file where backups show a save once stood is damage, not a first start.
    private static StoreFileProblem? EmptyWithBackups(string path, string folder, StoreOptions options)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length != 0) return null;
            // A -wal with content may hold data not yet written to the main file, so an empty main
            // file beside it is not judged here and TryOpen decides.
            if (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0) return null;
        }
        catch (IOException)
        {
            // A size that cannot be read proves nothing, so the normal open goes ahead and reports
            // its own problem.
            return null;
        }
        return StoreBackups.List(folder, options.FileName).Count > 0
            ? new StoreFileProblem(StoreFileProblemKind.Damaged, "the save file is empty")
            : null;
    }

    /// <summary>Moves a -wal that belongs to another database aside (with its -shm) so it is never merged; returns the note for the player.</summary>
    private static string? SetAsideForeignWal(string path, StoreOptions options)
    {
        var reason = StoreWalCheck.ForeignReason(path);
        if (reason is null) return null;
        var wal = path + "-wal";
        var stamp = options.LocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{wal}.foreign-{stamp}";
        // A name already taken gets a counter starting at 2: save.db-wal.foreign-STAMP, then
        // save.db-wal.foreign-STAMP-2, then -3.
        for (int n = 2; File.Exists(target); n++) target = $"{wal}.foreign-{stamp}-{n}";
        try
        {
            File.Move(wal, target);
            if (File.Exists(path + "-shm")) File.Move(path + "-shm", target + "-shm");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the foreign {wal} aside: {ex.Message}");
            return null;
        }
        Log.Warning($"{wal} does not belong to the save ({reason}); moved aside to {target}");
        return $"A leftover file next to your save ({Path.GetFileName(wal)}) did not belong to it, so it was not used; it was kept as {Path.GetFileName(target)}. Your save is unchanged.";
    }

    /// <summary>
    /// The folder takes no writes (read-only, full): reads what the save holds, lets the game play, keeps changes in
    /// memory and tries again to write from the store's tick. A missing save plays as a new game the same way.
    /// </summary>
    private static StoreOpenResult OpenReadOnly(string folder, StoreOptions options, StoreLock? storeLock, string reason)
    {
        var path = Path.Combine(folder, options.FileName);
        Dictionary<string, PreferenceValue> values;
        // A missing or zero-length file gives no keys, and the store starts empty. Keys compare
        // ordinally, so case matters.
        if (!File.Exists(path) || new FileInfo(path).Length == 0) values = new(StringComparer.Ordinal);
        else
        {
            var read = ReadOnlyValues(path, options, out var problem);
            if (read is null)
            {
                // The lock is null when the folder could not take a lock file, hence the
                // conditional call.
                storeLock?.Dispose();
                return Failed($"Your saved progress could not be read right now ({problem}). It was left untouched, but progress will not be saved this time. Free some disk space or check the data folder, then start the game again.");
            }
            values = read;
        }
        string message = $"Your progress cannot be saved right now: the data folder {folder} takes no writes ({reason}). You can play on; Floorworks keeps trying and saves as soon as disk space or permission returns.";
        Log.Warning($"Store opened read-only: {path} ({values.Count} keys): {reason}");
        // The store gets the lock, if there is one, and a callback to call with the lock it holds;
        // Reconnect answers with a writable connection and a lock, or null to stay in memory.
        var store = new SqlitePreferenceStore(values, options, path, held => Reconnect(folder, path, options, held), storeLock, message);
        return new StoreOpenResult(StoreOpenStatus.OpenedReadOnly, store, message);
    }

    private static Dictionary<string, PreferenceValue>? ReadOnlyValues(string path, StoreOptions options, out string? problem)
    {
        problem = StoreFile.HeaderProblem(path)?.Reason;
        if (problem is not null) return null;
        // Read-only with the -wal when SQLite can index it; else the main file alone, as it was last checkpointed,
        // read in place or from a copy in the temporary folder.
        // A -wal of another database is never read, here or later (it is set aside once the folder takes writes).
        bool ownWal = StoreWalCheck.ForeignReason(path) is null;
        // Each source is tried only if the one before returned null: three attempts with the
        // save's own -wal or none, two with a foreign one. The immutable flag makes SQLite skip
        // locking and ignore the -wal. After a success, problem may still hold an earlier failure,
        // so callers look at it only when the result is null.
        return (ownWal ? LoadReadOnly(path, options, ref problem) : null)
            ?? LoadReadOnly($"file:{path}?immutable=1", options, ref problem)
            ?? LoadFromCopy(path, ownWal, options, ref problem);
    }

    private static Dictionary<string, PreferenceValue>? LoadReadOnly(string source, StoreOptions options, ref string? problem)
    {
        try
        {
            using var connection = StoreFile.Connect(source, SqliteOpenMode.ReadOnly);
            var inspected = StoreFile.Inspect(connection, options.SchemaVersion, out _);
            if (inspected is null) return StoreFile.Load(connection);
            problem = inspected.Reason;
        }
        catch (SqliteException ex)
        {
            problem = ex.Message;
        }
        return null;
    }

    private static Dictionary<string, PreferenceValue>? LoadFromCopy(string path, bool withWal, StoreOptions options, ref string? problem)
    {
        // The random name keeps two readers from sharing a copy.
        var copy = Path.Combine(Path.GetTempPath(), "floorworks-read-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            File.Copy(path, copy);
            if (withWal && File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            // Opened for writing because SQLite may need to build a -shm and recover the copied
            // -wal, which the temporary folder allows and the data folder may not.
            using var connection = StoreFile.Connect(copy, SqliteOpenMode.ReadWrite);
            var inspected = StoreFile.Inspect(connection, options.SchemaVersion, out _);
            if (inspected is null) return StoreFile.Load(connection);
            problem = inspected.Reason;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        finally
        {
            // Runs after the connection is closed, since its using scope ends with the try block.
            foreach (var file in SqliteFiles(copy)) StoreFile.TryDelete(file);
        }
        return null;
    }

    /// <summary>
    /// Called with the lock the store already holds, or null if it never got one. Null back means
    /// nothing changed for the store and it can ask again later.
    /// </summary>
    private static (SqliteConnection Connection, StoreLock Lock)? Reconnect(string folder, string path, StoreOptions options, StoreLock? held)
    {
        var storeLock = held;
        if (storeLock is null)
        {
            var attempt = StoreLock.Acquire(folder);
            if (attempt.Lock is null) return null;
            storeLock = attempt.Lock;
        }
        // Repeated here because a foreign -wal could not be moved while the folder refused writes,
        // and TryConnect would otherwise open the save beside it.
        SetAsideForeignWal(path, options);
        var connection = TryConnect(path, options, out var problem);
        if (connection is null)
        {
            Log.Warning($"Save file {path} still cannot be written: {problem?.Reason}");
            // Only a lock taken in this call is released; one passed in still belongs to the
            // store.
            if (held is null) storeLock.Dispose();
            return null;
        }
        return (connection, storeLock);
    }

    /// <summary>
    /// A store comes back with a null problem, and a null store with a problem set; OpenLocked and
    /// TryRestore rely on this when they read the reason without a check.
    /// </summary>
    private static SqlitePreferenceStore? TryOpen(string path, StoreOptions options, StoreLock storeLock, out StoreFileProblem? problem)
    {
        var connection = TryConnect(path, options, out problem);
        if (connection is null) return null;
        try
        {
            var values = StoreFile.Load(connection);
            return new SqlitePreferenceStore(connection, storeLock, values, options, path);
        }
        catch (SqliteException ex)
        {
            // No store has taken the connection over yet, so it is closed here; otherwise the open
            // file could block moving it aside.
            connection.Dispose();
            problem = StoreFile.ProblemFrom(ex, StoreFileProblemKind.Damaged);
            return null;
        }
    }

    /// <summary>Opens the file for writing: checked, in WAL mode, schema brought up to date; null with the problem otherwise.</summary>
    private static SqliteConnection? TryConnect(string path, StoreOptions options, out StoreFileProblem? problem)
    {
        problem = StoreFile.HeaderProblem(path);
        if (problem is not null) return null;
        SqliteConnection? connection = null;
        try
        {
            connection = StoreFile.Connect(path, SqliteOpenMode.ReadWriteCreate);
            problem = StoreFile.Inspect(connection, options.SchemaVersion, out int version);
            if (problem is null)
            {
                // SQLite answers with the mode really in effect, which may not be the one asked
                // for. Another mode is only logged, and opening continues.
                var mode = StoreFile.Text(connection, "PRAGMA journal_mode = WAL");
                if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                    Log.Warning($"Save file {path} could not switch to WAL (journal mode {mode})");
                // This setting belongs to the connection and is not stored in the file, so each
                // open sets it again. FULL syncs the -wal at every commit.
                StoreFile.Text(connection, "PRAGMA synchronous = FULL");
                // The version found by Inspect says where to start: with the default steps, a file
                // at version 1 lacks only step 2.
                problem = StoreFile.Migrate(connection, version, options.Migrations);
            }
            if (problem is null)
            {
                var ready = connection;
                // Clearing the variable hands the connection to the caller; the finally block
                // closes whatever is still in it on the other ways out.
                connection = null;
                return ready;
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
            var header = StoreFile.HeaderProblem(backupPath);
            if (header is not null)
            {
                Log.Warning($"Backup {backupPath} is not usable: {header.Reason}");
                return null;
            }
            using (var backup = StoreFile.Connect(backupPath, SqliteOpenMode.ReadOnly))
            {
                var problem = StoreFile.Inspect(backup, options.SchemaVersion, out _);
                if (problem is not null)
                {
                    Log.Warning($"Backup {backupPath} is not usable: {problem.Reason}");
                    return null;
                }
            }
            // Copies without overwriting, so a file already at the path makes this throw and the
            // backup counts as not restored. The check's connection is closed by then.
            File.Copy(backupPath, path);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Backup {backupPath} could not be restored: {ex.Message}");
            return null;
        }
        // Opening the copy for writing also upgrades its schema, so a backup with an older schema
        // can be used while the backup file keeps its own.
        var store = TryOpen(path, options, storeLock, out var openProblem);
        if (store is null)
        {
            Log.Warning($"Backup {backupPath} could not be opened after copying: {openProblem!.Reason}");
            // Only our own copy goes; the backup itself stays.
            foreach (var file in SqliteFiles(path)) StoreFile.TryDelete(file);
        }
        return store;
    }

    /// <summary>
    /// The last arm serves Damaged; Unavailable does not get here, because OpenLocked returns
    /// before moving the file.
    /// </summary>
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
        // All four names are checked, not just the main one, so no companion's move can hit an
        // existing file. Both the label and the counter show in the name, as in
        // save.db.corrupt-STAMP-2.
        for (int n = 2; SqliteFiles(target).Any(p => File.Exists(p) || Directory.Exists(p)); n++)
            target = $"{path}.{label}-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else if (File.Exists(path)) File.Move(path, target);
            // Companions must leave with the main file: SQLite would try to apply a -wal or
            // -journal left behind to the next database at this path. Keeping their suffixes on
            // the new name lets the moved set still be opened together.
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

    /// <summary>
    /// The main file comes first, then its companions: save.db, save.db-wal, save.db-shm,
    /// save.db-journal.
    /// </summary>
    private static IEnumerable<string> SqliteFiles(string path) => Companions.Select(c => path + c).Prepend(path);

    /// <summary>
    /// Does not touch the lock; Open releases it on seeing a result without a store.
    /// </summary>
    private static StoreOpenResult Failed(string message)
    {
        Log.Error(message);
        return new StoreOpenResult(StoreOpenStatus.Failed, null, message);
    }
}
