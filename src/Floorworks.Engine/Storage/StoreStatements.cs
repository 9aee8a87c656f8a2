using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Floorworks.Engine.Storage;

/// <summary>
/// The flush's statements, prepared once and bound and stepped straight on the connection's SQLite handle. A flush
/// runs every second in play; the ADO.NET command path makes a reader, binders, a UTF-8 copy of every text and a
/// boxed value for every row, which this path does not.
/// </summary>
internal sealed class StoreStatements : IDisposable
{
    private readonly sqlite3 _db;
    private readonly int _busyMilliseconds;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt? _stamp;
    private byte[] _utf8 = new byte[256];

    public StoreStatements(SqliteConnection connection, bool hasMeta)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the save is not open");
        _busyMilliseconds = Math.Max(0, connection.DefaultTimeout) * 1000;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare("INSERT OR REPLACE INTO prefs (key, kind, value) VALUES (?1, ?2, ?3)");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM prefs");
        if (hasMeta) _stamp = Prepare("UPDATE meta SET flushes = flushes + 1");
    }

    public void Begin() => Step(_begin);

    public void Commit() => Step(_commit);

    /// <summary>Undoes an open transaction after a failed write; does nothing when none is open.</summary>
    public void RollBackIfOpen()
    {
        if (raw.sqlite3_get_autocommit(_db) != 0) return;
        raw.sqlite3_step(_rollback);
        raw.sqlite3_reset(_rollback);
    }

    public void Stamp()
    {
        if (_stamp is not null) Step(_stamp);
    }

    public void DeleteAll() => Step(_deleteAll);

    public void Delete(string key)
    {
        BindText(_delete, 1, key);
        Step(_delete);
    }

    public void Upsert(string key, PreferenceValue value)
    {
        BindText(_upsert, 1, key);
        Check(raw.sqlite3_bind_int64(_upsert, 2, (int)value.Kind));
        if (value.Kind == PreferenceKind.String) BindText(_upsert, 3, value.Text ?? string.Empty);
        else Check(raw.sqlite3_bind_int64(_upsert, 3, value.Bits));
        Step(_upsert);
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _stamp?.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    // The same UTF-8 the ADO.NET binder writes (a lone surrogate becomes U+FFFD), into a buffer kept between flushes.
    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        // An empty span would bind as NULL; "" is rare enough to take the allocating path.
        if (text.Length == 0)
        {
            Check(raw.sqlite3_bind_text(statement, index, string.Empty));
            return;
        }
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        Check(raw.sqlite3_bind_text(statement, index, _utf8.AsSpan(0, length)));
    }

    // Waits out a busy file as long as the connection's own commands would, then fails like them.
    private void Step(sqlite3_stmt statement)
    {
        long giveUpAt = Environment.TickCount64 + _busyMilliseconds;
        while (true)
        {
            int rc = raw.sqlite3_step(statement);
            raw.sqlite3_reset(statement);
            if (rc is raw.SQLITE_DONE or raw.SQLITE_ROW) return;
            if (rc is not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED) || Environment.TickCount64 >= giveUpAt)
                SqliteException.ThrowExceptionForRC(rc, _db);
            Thread.Sleep(20);
        }
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db);
    }
}
