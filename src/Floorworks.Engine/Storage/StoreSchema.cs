namespace Floorworks.Engine.Storage;

/// <summary>The layout of the save file: its application id and the ordered steps that build its table.</summary>
public static class StoreSchema
{
    /// <summary>Marks a SQLite file as ours ("FWKS"); any other id means someone else's file.</summary>
    public const int ApplicationId = 0x46574B53;

    public const string TableName = "prefs";

    public const string MetaTable = "meta";

    /// <summary>
    /// Every step in order; a file's PRAGMA user_version is the last step applied. Append new steps, never edit old ones:
    /// saves in the wild were built by them. Ints and floats are stored as integers (a float as its bit pattern), strings as text.
    /// </summary>
    public static IReadOnlyList<StoreMigration> Migrations { get; } =
    [
        StoreMigration.Sql(1, "create the preference table",
            """
            CREATE TABLE prefs (
                key   TEXT    NOT NULL PRIMARY KEY,
                kind  INTEGER NOT NULL,
                value         NOT NULL,
                CHECK ((kind IN (1, 2) AND typeof(value) = 'integer') OR (kind = 3 AND typeof(value) = 'text'))
            ) WITHOUT ROWID
            """),
        // Its own page, rewritten by every flush: a leftover -wal always carries it, so one from another save is told apart.
        StoreMigration.Sql(2, "add the save's identity",
            "CREATE TABLE meta (id TEXT NOT NULL, flushes INTEGER NOT NULL)",
            "INSERT INTO meta (id, flushes) VALUES (lower(hex(randomblob(16))), 0)"),
    ];
}
