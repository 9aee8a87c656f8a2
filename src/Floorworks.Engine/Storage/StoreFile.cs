using Floorworks.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>Opening, checking, upgrading and reading one save file.</summary>
internal static class StoreFile
{
    private const int HeaderLength = 100;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    public static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // No pooling: closing must really release the file, so it can be moved aside or locked again.
        // Nothing else should hold the file while we own the folder's lock, so a busy file is not waited on for long.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 2 };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Reads the file's header before SQLite sees it: SQLite would clear a -wal file next to a file it cannot read,
    /// and the companions of a damaged save are kept as they are.
    /// </summary>
    public static StoreFileProblem? HeaderProblem(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length == 0) return null;
            Span<byte> header = stackalloc byte[HeaderLength];
            int read = stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
            if (read < HeaderLength) return new StoreFileProblem(StoreFileProblemKind.Damaged, $"only {read} bytes, shorter than a database header");
            if (!header[..Magic.Length].SequenceEqual(Magic)) return new StoreFileProblem(StoreFileProblemKind.Damaged, "not a SQLite database (wrong header)");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new StoreFileProblem(StoreFileProblemKind.Damaged, ex.Message);
        }
    }

    /// <summary>Checks that the file is a sound save of ours that this game can read; does not change it.</summary>
    public static StoreFileProblem? Inspect(SqliteConnection connection, int knownVersion, out int version)
    {
        version = 0;
        try
        {
            int applicationId = (int)Scalar(connection, "PRAGMA application_id");
            version = (int)Scalar(connection, "PRAGMA user_version");
            long objects = Scalar(connection, "SELECT count(*) FROM sqlite_schema");
            bool blank = applicationId == 0 && version == 0 && objects == 0;
            if (applicationId != StoreSchema.ApplicationId && !blank)
                return new StoreFileProblem(StoreFileProblemKind.Foreign, $"application id {applicationId:X8}, {objects} schema objects", version);
            if (version > knownVersion)
                return new StoreFileProblem(StoreFileProblemKind.Newer, $"schema version {version}, this game knows up to {knownVersion}", version);
            var integrity = IntegrityProblems(connection);
            if (integrity is not null) return new StoreFileProblem(StoreFileProblemKind.Damaged, integrity, version);
            return null;
        }
        catch (SqliteException ex)
        {
            return ProblemFrom(ex, StoreFileProblemKind.Damaged, version);
        }
    }

    /// <summary>
    /// A full disk, an I/O error or a busy file says nothing about the file's contents: such a file must not be
    /// moved aside. Everything else (not a database, malformed, cannot open) means the file itself is unusable.
    /// </summary>
    public static StoreFileProblem ProblemFrom(SqliteException ex, StoreFileProblemKind otherwise, int version = 0)
    {
        const int Busy = 5, Locked = 6, NoMemory = 7, ReadOnly = 8, IoError = 10, Full = 13;
        int primary = ex.SqliteErrorCode & 0xFF;
        var kind = primary is Busy or Locked or NoMemory or ReadOnly or IoError or Full ? StoreFileProblemKind.Unavailable : otherwise;
        return new StoreFileProblem(kind, ex.Message, version);
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Runs every step past <paramref name="fromVersion"/> in one transaction; on failure the file is left as it was.</summary>
    public static StoreFileProblem? Migrate(SqliteConnection connection, int fromVersion, IReadOnlyList<StoreMigration> migrations)
    {
        int target = migrations.Count == 0 ? 0 : migrations[^1].Version;
        if (fromVersion >= target) return null;
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var step in migrations)
            {
                if (step.Version <= fromVersion) continue;
                Log.Info($"Save file schema {step.Version}: {step.Description}");
                step.Apply(connection, transaction);
            }
            // Pragmas take no parameters; both values are our own constants.
            Execute(connection, transaction, $"PRAGMA application_id = {StoreSchema.ApplicationId}");
            Execute(connection, transaction, $"PRAGMA user_version = {target}");
            transaction.Commit();
            return null;
        }
        catch (SqliteException ex) when (ProblemFrom(ex, StoreFileProblemKind.UpgradeFailed).Kind == StoreFileProblemKind.Unavailable)
        {
            return ProblemFrom(ex, StoreFileProblemKind.UpgradeFailed, fromVersion);
        }
        catch (Exception ex)
        {
            return new StoreFileProblem(StoreFileProblemKind.UpgradeFailed, $"upgrade from schema {fromVersion} to {target} failed: {ex.Message}", fromVersion);
        }
    }

    /// <summary>Reads every row; rows of an unknown kind or out of range are skipped with a warning.</summary>
    public static Dictionary<string, PreferenceValue> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            var raw = reader.GetValue(2);
            PreferenceValue? value = (kind, raw) switch
            {
                ((long)PreferenceKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => PreferenceValue.FromInt((int)n),
                ((long)PreferenceKind.Float, long n) when n is >= int.MinValue and <= int.MaxValue => PreferenceValue.FromFloatBits((int)n),
                ((long)PreferenceKind.String, string s) => PreferenceValue.FromString(s),
                _ => null,
            };
            if (value is { } v) values[key] = v;
            else Log.Warning($"Save file row \"{key}\" of kind {kind} holds an unreadable value; it reads as missing");
        }
        return values;
    }

    public static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string? Text(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? IntegrityProblems(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(5)";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetString(0));
        return lines is ["ok"] ? null : "integrity check: " + string.Join("; ", lines);
    }
}
