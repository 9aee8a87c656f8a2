using System.Buffers.Binary;
using Floorworks.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Decides, before SQLite merges it, whether a leftover -wal file belongs to the save beside it: same page size,
/// and the save's identity row reads the same with and without it. SQLite itself would merge any valid one.
/// </summary>
internal static class StoreWalCheck
{
    private const int WalHeaderLength = 32;

    /// <summary>Why the -wal next to <paramref name="path"/> is not this save's, or null when it is (or there is none).</summary>
    public static string? ForeignReason(string path)
    {
        var wal = path + "-wal";
        try
        {
            if (!File.Exists(wal) || !File.Exists(path)) return null;
            var walHeader = ReadStart(wal, WalHeaderLength);
            var mainHeader = ReadStart(path, 100);
            // Too short or not a write-ahead log: SQLite ignores it, nothing of it is merged.
            if (walHeader.Length < WalHeaderLength || mainHeader.Length < 100) return null;
            uint magic = BinaryPrimitives.ReadUInt32BigEndian(walHeader);
            if (magic is not (0x377f0682 or 0x377f0683)) return null;
            uint walPage = BinaryPrimitives.ReadUInt32BigEndian(walHeader.AsSpan(8));
            uint mainPage = BinaryPrimitives.ReadUInt16BigEndian(mainHeader.AsSpan(16));
            if (mainPage == 1) mainPage = 65536;
            if (walPage != mainPage) return $"its page size {walPage} is not the save's {mainPage}";
            return IdentityMismatch(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Cannot look: leave it to SQLite as before rather than lose the last seconds of a killed game.
            Log.Warning($"Could not check {wal}: {ex.Message}");
            return null;
        }
    }

    private static string? IdentityMismatch(string path)
    {
        var alone = Path.Combine(Path.GetTempPath(), "floorworks-walcheck-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            File.Copy(path, alone);
            var (aloneId, aloneFlushes) = Identity(alone, SqliteOpenMode.ReadWrite);
            // An old save without the identity row: nothing to compare with.
            if (aloneId is null) return null;
            (string? Id, long Flushes) merged;
            try
            {
                merged = Identity(path, SqliteOpenMode.ReadOnly);
            }
            catch (SqliteException ex) when (!IsPassing(ex))
            {
                return "the save does not read with it (" + ex.Message + ")";
            }
            if (merged.Id != aloneId) return "it was written for another save";
            if (merged.Flushes < aloneFlushes) return "it is older than the save";
            return null;
        }
        catch (SqliteException ex)
        {
            Log.Warning($"Could not compare the -wal of {path} with its save: {ex.Message}");
            return null;
        }
        finally
        {
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" }) StoreFile.TryDelete(alone + suffix);
        }
    }

    // A full disk or a file that cannot be opened right now says nothing about whose -wal it is.
    private static bool IsPassing(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xFF) == 14 || StoreFile.ProblemFrom(ex, StoreFileProblemKind.Damaged).Kind == StoreFileProblemKind.Unavailable;

    private static (string? Id, long Flushes) Identity(string path, SqliteOpenMode mode)
    {
        using var connection = StoreFile.Connect(path, mode);
        if (StoreFile.Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name = 'meta'") == 0) return (null, 0);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, flushes FROM meta LIMIT 1";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return (null, 0);
        return (reader.GetValue(0) as string, reader.GetValue(1) is long n ? n : 0);
    }

    private static byte[] ReadStart(string path, int length)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[length];
        int read = stream.ReadAtLeast(buffer, length, throwOnEndOfStream: false);
        return buffer[..read];
    }
}
