using Floorworks.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Storage;

/// <summary>
/// The durable preference store: every value lives in memory and is read and written there; changed keys are
/// written to a SQLite file (WAL, synchronous=FULL) in one transaction about a second after the first change,
/// or at once on <see cref="Flush"/>. A kill at any moment leaves the file at the last committed flush.
/// Open it with <see cref="Open"/>, which also checks, repairs and backs up the file.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly StoreLock _lock;
    private readonly Func<double> _clock;
    private readonly double _flushDelay;
    private readonly double _maxRetryDelay;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private bool _pending;
    private bool _deleteAllPending;
    private double _dueAt;
    private int _failedFlushes;
    private bool _disposed;

    internal SqlitePreferenceStore(SqliteConnection connection, StoreLock storeLock, Dictionary<string, PreferenceValue> values, StoreOptions options, string path)
    {
        _connection = connection;
        _lock = storeLock;
        _values = values;
        _clock = options.Clock;
        _flushDelay = options.FlushDelaySeconds;
        _maxRetryDelay = Math.Max(options.MaxRetryDelaySeconds, options.FlushDelaySeconds);
        FilePath = path;

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
    }

    internal SqliteConnection Connection => _connection;

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => _pending;

    public int Count => _values.Count;

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>; never throws for a bad file or a second game.</summary>
    public static StoreOpenResult Open(string folder, StoreOptions? options = null) => StoreOpener.Open(folder, options ?? StoreOptions.Default);

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.AsInt : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.FromInt(value));

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.AsFloat : defaultValue;

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.FromFloat(value));

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetString(string key, string value) => Put(key, PreferenceValue.FromString(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored value with its kind, for tools and tests.</summary>
    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkDirty(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty.Clear();
        _deleteAllPending = true;
        StartCountdown();
    }

    public void Tick()
    {
        if (!_pending || _clock() < _dueAt) return;
        Flush();
    }

    /// <summary>
    /// Writes every pending change in one transaction. On failure logs "Could not store preference value",
    /// keeps the changes in memory and retries later from <see cref="Tick"/>, waiting longer after each failure.
    /// </summary>
    public void Flush()
    {
        if (!_pending || _disposed) return;
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                if (_deleteAllPending) Run(_deleteAll, transaction);
                foreach (var key in _dirty)
                {
                    if (_values.TryGetValue(key, out var value)) WriteRow(key, value, transaction);
                    else
                    {
                        _deleteKey.Value = key;
                        Run(_delete, transaction);
                    }
                }
                transaction.Commit();
            }
            _dirty.Clear();
            _deleteAllPending = false;
            _pending = false;
            _failedFlushes = 0;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
        {
            _failedFlushes++;
            double wait = Math.Min(_flushDelay * Math.Pow(2, _failedFlushes - 1), _maxRetryDelay);
            _dueAt = _clock() + wait;
            Log.Error($"Could not store preference value: {ex.Message} ({_dirty.Count} changed keys kept, retrying in {wait:0.#} s)");
        }
    }

    /// <summary>Flushes, then closes the file and releases the data folder for another game.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }

    private void Put(string key, PreferenceValue value)
    {
        _values[key] = value;
        MarkDirty(key);
    }

    private void MarkDirty(string key)
    {
        _dirty.Add(key);
        StartCountdown();
    }

    private void StartCountdown()
    {
        if (_pending) return;
        _pending = true;
        _dueAt = _clock() + _flushDelay;
    }

    private void WriteRow(string key, PreferenceValue value, SqliteTransaction transaction)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = (int)value.Kind;
        if (value.Kind == PreferenceKind.String)
        {
            _upsertValue.SqliteType = SqliteType.Text;
            _upsertValue.Value = value.Text;
        }
        else
        {
            _upsertValue.SqliteType = SqliteType.Integer;
            _upsertValue.Value = value.Bits;
        }
        Run(_upsert, transaction);
    }

    private static void Run(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
