using System.Globalization;
using Floorworks.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Daily copies of the save in the "backups" folder, named after the save and the day (save-20261223.db),
/// made with SQLite's online backup so each copy is a consistent database; only the newest few are kept.
/// </summary>
public static class StoreBackups
{
    public const string FolderName = "backups";

    private const string DateFormat = "yyyyMMdd";
    private const string TempSuffix = ".tmp";

    public static string FolderFor(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>The backup files of <paramref name="saveFileName"/>, newest day first.</summary>
    public static IReadOnlyList<(string Path, DateTime Day)> List(string dataFolder, string saveFileName)
    {
        var folder = FolderFor(dataFolder);
        var found = new List<(string Path, DateTime Day)>();
        if (!Directory.Exists(folder)) return found;
        var (stem, extension) = Split(saveFileName);
        foreach (var path in Directory.EnumerateFiles(folder, stem + "-*" + extension))
        {
            var name = Path.GetFileName(path);
            var datePart = name.Substring(stem.Length + 1, name.Length - stem.Length - 1 - extension.Length);
            if (DateTime.TryParseExact(datePart, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                found.Add((path, day));
        }
        found.Sort((a, b) => b.Day.CompareTo(a.Day));
        return found;
    }

    /// <summary>Makes today's backup unless it exists, then keeps only the newest <paramref name="keep"/>. Failures are logged, never thrown.</summary>
    internal static void MakeDaily(SqliteConnection source, string dataFolder, string saveFileName, DateTime today, int keep)
    {
        var (stem, extension) = Split(saveFileName);
        var folder = FolderFor(dataFolder);
        var target = Path.Combine(folder, $"{stem}-{today.ToString(DateFormat, CultureInfo.InvariantCulture)}{extension}");
        var temp = target + TempSuffix;
        try
        {
            Directory.CreateDirectory(folder);
            RemoveTemporaries(folder);
            if (!File.Exists(target))
            {
                using (var copy = StoreFile.Connect(temp, SqliteOpenMode.ReadWriteCreate))
                {
                    source.BackupDatabase(copy);
                    // A plain rollback-journal file: one self-contained file that opens read-only anywhere.
                    StoreFile.Text(copy, "PRAGMA journal_mode = DELETE");
                }
                File.Move(temp, target);
                Log.Info($"Save backed up to {target}");
            }
            Prune(dataFolder, saveFileName, keep);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not back up the save to {target}: {ex.Message}");
            StoreFile.TryDelete(temp);
        }
    }

    /// <summary>
    /// A copy of the save kept before an import replaces it (save-before-import-20261225-101500.db); never pruned, so
    /// the replaced progress stays until the player removes it. Null when no copy could be made.
    /// </summary>
    internal static string? MakeBeforeImport(SqliteConnection source, string dataFolder, string saveFileName, DateTime now)
    {
        var (stem, extension) = Split(saveFileName);
        var folder = FolderFor(dataFolder);
        var name = $"{stem}-before-import-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = Path.Combine(folder, name + extension);
        for (int n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{name}-{n}{extension}");
        var temp = target + TempSuffix;
        try
        {
            Directory.CreateDirectory(folder);
            using (var copy = StoreFile.Connect(temp, SqliteOpenMode.ReadWriteCreate))
            {
                source.BackupDatabase(copy);
                StoreFile.Text(copy, "PRAGMA journal_mode = DELETE");
            }
            File.Move(temp, target);
            Log.Info($"Save copied to {target} before an import");
            return target;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not copy the save to {target}: {ex.Message}");
            StoreFile.TryDelete(temp);
            return null;
        }
    }

    private static void Prune(string dataFolder, string saveFileName, int keep)
    {
        var all = List(dataFolder, saveFileName);
        for (int i = Math.Max(keep, 1); i < all.Count; i++)
        {
            File.Delete(all[i].Path);
            Log.Info($"Old backup {all[i].Path} removed");
        }
    }

    // Left by a game killed while copying; never a finished backup.
    private static void RemoveTemporaries(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TempSuffix + "*")) StoreFile.TryDelete(path);
    }

    private static (string Stem, string Extension) Split(string saveFileName) =>
        (Path.GetFileNameWithoutExtension(saveFileName), Path.GetExtension(saveFileName));
}
