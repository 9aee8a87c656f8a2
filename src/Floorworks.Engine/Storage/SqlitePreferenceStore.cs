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
    private SqliteConnection? _connection;
    private StoreLock? _lock;
    private readonly Func<StoreLock?, (SqliteConnection Connection, StoreLock Lock)?>? _reconnect;
    private readonly Func<double> _clock;
    private readonly double _flushDelay;
    private readonly double _maxRetryDelay;
    // Prepared at the first flush, so a file that cannot take them fails there, where failures are handled.
    private StoreStatements? _statements;
    private bool _hasMeta;
    private bool _pending;
    private bool _deleteAllPending;
    private double _dueAt;
    private int _failedFlushes;
    private bool _disposed;

    internal SqlitePreferenceStore(SqliteConnection connection, StoreLock storeLock, Dictionary<string, PreferenceValue> values, StoreOptions options, string path)
        : this(values, options, path, null)
    {
        Attach(connection, storeLock);
    }

    /// <summary>
    /// A store over a save that could only be read: changes stay in memory and <paramref name="reconnect"/> is tried
    /// from <see cref="Tick"/> until the file can be written again.
    /// </summary>
    internal SqlitePreferenceStore(Dictionary<string, PreferenceValue> values, StoreOptions options, string path,
        Func<StoreLock?, (SqliteConnection Connection, StoreLock Lock)?>? reconnect, StoreLock? heldLock = null, string? problem = null)
    {
        _values = values;
        _clock = options.Clock;
        _flushDelay = options.FlushDelaySeconds;
        _maxRetryDelay = Math.Max(options.MaxRetryDelaySeconds, options.FlushDelaySeconds);
        FilePath = path;
        _reconnect = reconnect;
        _lock = heldLock;
        if (problem is not null)
        {
            SaveProblem = problem;
            _dueAt = _clock() + _flushDelay;
        }
    }

    private void Attach(SqliteConnection connection, StoreLock storeLock)
    {
        _connection = connection;
        _lock = storeLock;
        _statements?.Dispose();
        _statements = null;
        _hasMeta = StoreFile.Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name = 'meta'") == 1;
    }

    /// <summary>
    /// Why progress cannot be saved right now (read-only or full folder, write failures), in words for the player;
    /// null while saving works. Set by the first failing flush, cleared by the next one that succeeds.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised when <see cref="SaveProblem"/> appears or clears.</summary>
    public event Action<string?>? SaveProblemChanged;

    /// <summary>True while the save is only read: nothing reaches the disk until the folder takes writes again.</summary>
    public bool IsReadOnly => _connection is null;

    internal SqliteConnection Connection => _connection ?? throw new InvalidOperationException("the save is open read-only");

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => _pending;

    public int Count => _values.Count;

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>; never throws for a bad file or a second game.</summary>
    public static StoreOpenResult Open(string folder, StoreOptions? options = null) => StoreOpener.Open(folder, options ?? StoreOptions.Default);

    /// <summary>Opens the store with the folder's lock already taken (the host takes it before it touches any other file).</summary>
    public static StoreOpenResult Open(string folder, StoreLockAttempt taken, StoreOptions? options = null) =>
        StoreOpener.Open(folder, options ?? StoreOptions.Default, taken);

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

    /// <summary>The text under <paramref name="key"/> in the newest backup where <paramref name="readable"/> accepts it; null when none does.</summary>
    public (string Text, DateTime Day)? FindInBackups(string key, Func<string, bool> readable)
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (folder is null) return null;
        foreach (var (backup, day) in StoreBackups.List(folder, Path.GetFileName(FilePath)))
        {
            try
            {
                using var connection = StoreFile.Connect(backup, SqliteOpenMode.ReadOnly);
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT value FROM prefs WHERE key = $key AND kind = 3";
                command.Parameters.AddWithValue("$key", key);
                if (command.ExecuteScalar() is string text && readable(text)) return (text, day);
            }
            catch (SqliteException ex)
            {
                Log.Warning($"Backup {backup} could not be searched: {ex.Message}");
            }
        }
        return null;
    }

    /// <summary>The stored value with its kind, for tools and tests.</summary>
    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <summary>Every key replaced by <paramref name="values"/>; the next flush writes it all in one transaction.</summary>
    internal void ReplaceAll(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        DeleteAll();
        foreach (var (key, value) in values) Put(key, value);
    }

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
        if ((!_pending && _connection is not null) || _clock() < _dueAt) return;
        Flush();
    }

    /// <summary>
    /// Writes every pending change in one transaction. On failure logs "Could not store preference value",
    /// keeps the changes in memory and retries later from <see cref="Tick"/>, waiting longer after each failure.
    /// </summary>
    public void Flush()
    {
        if (_disposed) return;
        if (_pending) Prefs.RaiseFlushing(this);
        if (!_pending && _connection is not null) return;
        try
        {
            if (_connection is null && !TryReconnect())
            {
                Failed("the data folder cannot be written (read-only or full)");
                return;
            }
            if (_pending) WritePending();
            _failedFlushes = 0;
            SetProblem(null);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
        {
            Failed(ex.Message);
        }
    }

    private void WritePending()
    {
        var statements = _statements ??= new StoreStatements(_connection!, _hasMeta);
        try
        {
            statements.Begin();
            statements.Stamp();
            if (_deleteAllPending) statements.DeleteAll();
            foreach (var key in _dirty)
            {
                if (_values.TryGetValue(key, out var value)) statements.Upsert(key, value);
                else statements.Delete(key);
            }
            statements.Commit();
        }
        catch
        {
            statements.RollBackIfOpen();
            throw;
        }
        _dirty.Clear();
        _deleteAllPending = false;
        _pending = false;
    }

    private bool TryReconnect()
    {
        if (_reconnect?.Invoke(_lock) is not { } attached) return false;
        Attach(attached.Connection, attached.Lock);
        Log.Info($"Save file {FilePath} can be written again");
        return true;
    }

    private void Failed(string reason)
    {
        _failedFlushes++;
        double wait = Math.Min(_flushDelay * Math.Pow(2, _failedFlushes - 1), _maxRetryDelay);
        _dueAt = _clock() + wait;
        Log.Error($"Could not store preference value: {reason} ({_dirty.Count} changed keys kept, retrying in {wait:0.#} s)");
        SetProblem($"Floorworks cannot save your progress right now ({reason}). Keep playing: progress is kept and saved as soon as disk space or permission returns.");
    }

    private void SetProblem(string? problem)
    {
        if ((SaveProblem is null) == (problem is null)) return;
        SaveProblem = problem;
        SaveProblemChanged?.Invoke(problem);
    }

    /// <summary>Flushes, then closes the file and releases the data folder for another game.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        _statements?.Dispose();
        _connection?.Dispose();
        _lock?.Dispose();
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
}
