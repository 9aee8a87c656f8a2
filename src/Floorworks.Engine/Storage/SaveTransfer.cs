using System.Globalization;
using Floorworks.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Moves a whole save in and out of the store. An import keeps a copy of the save it replaces, brings an older
/// schema up through the store's own migrations, and writes the new values in one transaction: on any failure
/// the file keeps the save it had.
/// </summary>
public static class SaveTransfer
{
    /// <summary>A code chosen in the game waits here until the next start, when the store is not in use yet.</summary>
    public const string PendingImportFile = "import-pending.txt";

    public const string ExportFilePrefix = "floorworks-save-";

    public const string ExportFileExtension = ".txt";

    /// <summary>Every key of <paramref name="store"/> with its kind.</summary>
    public static IReadOnlyDictionary<string, PreferenceValue> Snapshot(IPreferenceStore store)
    {
        switch (store)
        {
            case SqlitePreferenceStore durable:
                return new Dictionary<string, PreferenceValue>(durable.Values, StringComparer.Ordinal);
            case MemoryPreferenceStore memory:
                var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
                foreach (var (key, value) in memory.Values)
                {
                    PreferenceValue? held = value switch
                    {
                        int n => PreferenceValue.FromInt(n),
                        float f => PreferenceValue.FromFloat(f),
                        string s => PreferenceValue.FromString(s),
                        _ => null,
                    };
                    if (held is { } v) values[key] = v;
                }
                return values;
            default:
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    /// <summary>The store as an export, after its holders have put in their latest values.</summary>
    public static SaveImage Capture(IPreferenceStore store, int schemaVersion, DateTimeOffset now)
    {
        store.Flush();
        return new SaveImage(schemaVersion, now, Snapshot(store));
    }

    /// <summary>A free file name for an export made at <paramref name="localNow"/> in <paramref name="folder"/>.</summary>
    public static string ExportPath(string folder, DateTime localNow)
    {
        var stem = ExportFilePrefix + localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ExportFileExtension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{ExportFileExtension}");
        return path;
    }

    /// <summary>Writes the export file through a temporary file, so a failed write leaves no half file; null on success, else why not.</summary>
    public static string? WriteFile(string path, SaveImage image)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, SaveCode.ToText(image));
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            StoreFile.TryDelete(temp);
            return ex.Message;
        }
    }

    /// <summary>Reads an export file or a file holding a code; a missing or unreadable file is refused like a damaged code.</summary>
    public static SaveCodeReading ReadFile(string path, int knownSchema)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return SaveCodeReading.Refused(SaveCodeProblem.Empty, $"There is no file {path}. Your current save is unchanged.");
            if (info.Length > 64L * 1024 * 1024)
                return SaveCodeReading.Refused(SaveCodeProblem.Foreign, $"The file {path} is far too large to be a Floorworks save. Your current save is unchanged.");
            return SaveCode.Read(File.ReadAllText(path), knownSchema);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Empty, $"The file {path} could not be read ({ex.Message}). Your current save is unchanged.");
        }
    }

    /// <summary>
    /// Replaces everything in <paramref name="store"/> with <paramref name="image"/>. The current save is first
    /// written and copied into the backups folder; without that copy nothing is replaced.
    /// </summary>
    public static SaveImportResult Import(SqlitePreferenceStore store, SaveImage image, StoreOptions options)
    {
        const string Unchanged = " Your current save is unchanged.";
        if (image.SchemaVersion > options.SchemaVersion)
            return new(false, "This save was made by a newer version of Floorworks. Update the game to import it." + Unchanged);
        if (store.IsReadOnly) return new(false, "The data folder takes no writes right now, so nothing was imported." + Unchanged);
        var values = Upgrade(image, options.Migrations, out var problem);
        if (values is null) return new(false, $"This save could not be brought up to this version of Floorworks ({problem})." + Unchanged);

        store.Flush();
        if (store.HasUnsavedChanges) return new(false, "Your current progress could not be written first, so nothing was imported." + Unchanged);
        var folder = Path.GetDirectoryName(store.FilePath)!;
        var backup = StoreBackups.MakeBeforeImport(store.Connection, folder, Path.GetFileName(store.FilePath), options.LocalNow());
        if (backup is null) return new(false, "No copy of your current save could be made, so nothing was imported." + Unchanged);

        var previous = new Dictionary<string, PreferenceValue>(store.Values, StringComparer.Ordinal);
        store.ReplaceAll(values);
        store.Flush();
        if (store.HasUnsavedChanges)
        {
            // The transaction did not commit: the file still holds the old save; memory goes back to it too.
            store.ReplaceAll(previous);
            return new(false, $"The imported save could not be written ({store.SaveProblem})." + Unchanged, backup);
        }
        Log.Info($"Save imported ({values.Count} keys, schema {image.SchemaVersion}); the previous save was kept as {backup}");
        return new(true, $"The save was imported. Your previous save was kept as {backup}.", backup);
    }

    /// <summary>
    /// Replaces the save with the import staged by the game, if one waits. A refused one is renamed so it is not tried
    /// again at every start. Null when none waited; else whether it was loaded, with the log's message.
    /// </summary>
    public static SaveImportResult? ApplyPending(SqlitePreferenceStore store, StoreOptions options)
    {
        var pending = Path.Combine(Path.GetDirectoryName(store.FilePath)!, PendingImportFile);
        if (!File.Exists(pending)) return null;
        var read = ReadFile(pending, options.SchemaVersion);
        var result = read.Ok ? Import(store, read.Image!, options) : new SaveImportResult(false, read.Message!);
        if (result.Ok) StoreFile.TryDelete(pending);
        else
        {
            Log.Warning($"The staged import was not loaded: {result.Message}");
            var stamp = options.LocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(pending, pending + ".refused-" + stamp, overwrite: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { StoreFile.TryDelete(pending); }
        }
        return result;
    }

    /// <summary>
    /// The image's values at the current schema: an older image is laid into a scratch file at its own version and
    /// taken through the remaining migrations, exactly as an old save file would be.
    /// </summary>
    public static IReadOnlyDictionary<string, PreferenceValue>? Upgrade(SaveImage image, IReadOnlyList<StoreMigration> migrations, out string? problem)
    {
        problem = null;
        int current = migrations.Count == 0 ? 0 : migrations[^1].Version;
        if (image.SchemaVersion == current) return image.Values;
        if (image.SchemaVersion > current || image.SchemaVersion < 1)
        {
            problem = $"schema {image.SchemaVersion}, this game knows 1 to {current}";
            return null;
        }
        var scratch = Path.Combine(Path.GetTempPath(), "floorworks-import-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using var connection = StoreFile.Connect(scratch, SqliteOpenMode.ReadWriteCreate);
            var older = migrations.Where(m => m.Version <= image.SchemaVersion).ToList();
            problem = StoreFile.Migrate(connection, 0, older)?.Reason;
            if (problem is null) Fill(connection, image.Values);
            problem ??= StoreFile.Migrate(connection, image.SchemaVersion, migrations)?.Reason;
            return problem is null ? StoreFile.Load(connection) : null;
        }
        catch (SqliteException ex)
        {
            problem = ex.Message;
            return null;
        }
        finally
        {
            foreach (var suffix in new[] { "", "-journal", "-wal", "-shm" }) StoreFile.TryDelete(scratch + suffix);
        }
    }

    private static void Fill(SqliteConnection connection, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
        var value = insert.Parameters.Add("$value", SqliteType.Integer);
        foreach (var (k, v) in values)
        {
            key.Value = k;
            kind.Value = (int)v.Kind;
            value.SqliteType = v.Kind == PreferenceKind.String ? SqliteType.Text : SqliteType.Integer;
            value.Value = v.Kind == PreferenceKind.String ? v.Text : v.Bits;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
