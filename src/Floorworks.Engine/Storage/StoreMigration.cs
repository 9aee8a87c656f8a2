using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>One step of the save file's schema: brings a file at <c>Version - 1</c> to <see cref="Version"/>.</summary>
/// <param name="Version">The schema version the file has after this step.</param>
/// <param name="Description">What the step does, for the log.</param>
/// <param name="Apply">Runs inside the open transaction that covers every pending step.</param>
public sealed record StoreMigration(int Version, string Description, Action<SqliteConnection, SqliteTransaction> Apply)
{
    /// <summary>A step made of plain SQL statements.</summary>
    public static StoreMigration Sql(int version, string description, params string[] statements) =>
        new(version, description, (connection, transaction) =>
        {
            foreach (var sql in statements)
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
        });
}
