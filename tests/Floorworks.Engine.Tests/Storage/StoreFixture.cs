/*
 * Gives each storage test its own folder under the temp path and a store whose time is moved by
 * hand. The constructor resets process state, makes the folder and builds Options; a test then
 * changes Now, Today or Options, opens stores and looks at the save. OpenStore goes through
 * OpenResult, which remembers the store so that Dispose can close it before the folder is deleted.
 * RowsIn and ExecuteSql bypass the store and use their own connections.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Floorworks.Engine.Tests.Storage;

/// <summary>A fresh data folder per test, a hand-driven clock and calendar, and helpers to open and peek at the save.</summary>
public abstract class StoreFixture : IDisposable
{
    protected StoreFixture()
    {
        EngineRuntime.ResetProcessState();
        Folder = Path.Combine(Path.GetTempPath(), "floorworks-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // Both lambdas read the properties when called, so a test can move time under an open
        // store. Adding 14.5 hours gives 14:30:00, the "143000" seen in moved-aside names.
        Options = new StoreOptions { Clock = () => Now, LocalNow = () => Today.AddHours(14.5) };
    }

    protected string Folder { get; }

    protected string SavePath => Path.Combine(Folder, Options.FileName);

    /// <summary>Seconds on the store's clock.</summary>
    protected double Now { get; set; } = 1000;

    protected DateTime Today { get; set; } = new(2026, 12, 23);

    protected StoreOptions Options { get; set; }

    private readonly List<IDisposable> _opened = new();

    protected StoreOpenResult OpenResult()
    {
        var result = SqlitePreferenceStore.Open(Folder, Options);
        if (result.Store is not null) _opened.Add(result.Store);
        return result;
    }

    protected SqlitePreferenceStore OpenStore()
    {
        var result = OpenResult();
        Assert.True(result.Store is not null, $"{result.Status}: {result.PlayerMessage}");
        return result.Store!;
    }

    /// <summary>Writes keys through a store that is closed again, so the file holds them.</summary>
    protected void Seed(params (string Key, int Value)[] values)
    {
        using var store = OpenStore();
        foreach (var (key, value) in values) store.SetInt(key, value);
    }

    /// <summary>What is committed in a save file, read through a separate connection.</summary>
    protected static Dictionary<string, object> RowsIn(string path)
    {
        var rows = new Dictionary<string, object>();
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // blocks a later move or delete.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetValue(1);
        return rows;
    }

    protected Dictionary<string, object> RowsOnDisk() => RowsIn(SavePath);

    protected static void ExecuteSql(string path, params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        // Stores a test has already closed are disposed a second time here, so the store's Dispose
        // must tolerate repeats.
        foreach (var store in _opened) store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
