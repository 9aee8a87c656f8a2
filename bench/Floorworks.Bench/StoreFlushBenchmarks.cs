/*
 * Times a store flush after 2,000 keys have been given new values: Setup opens a store in its own
 * temporary folder, builds the key names and runs one round, so the measured rounds overwrite keys
 * that already exist.
 */
using BenchmarkDotNet.Attributes;
using Floorworks.Engine.Storage;

namespace Floorworks.Bench;

/// <summary>One flush of 2,000 changed keys (ints, floats and strings) in a single transaction, fsync included.</summary>
[MemoryDiagnoser]
public class StoreFlushBenchmarks
{
    private const int Keys = 2000;

    /// <summary>
    /// Half of the keys hold ints and a quarter each floats and strings: 1000, 500 and 500.
    /// </summary>
    private readonly string[] _intKeys = new string[Keys / 2];
    private readonly string[] _floatKeys = new string[Keys / 4];
    private readonly string[] _textKeys = new string[Keys / 4];
    private readonly string[] _texts = ["1234567890", "9876543210"];
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "floorworks-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqlitePreferenceStore.Open(_folder).Store!;
        for (int i = 0; i < _intKeys.Length; i++) _intKeys[i] = $"FLOOR_LEVEL_{i}_1";
        for (int i = 0; i < _floatKeys.Length; i++) _floatKeys[i] = $"{i}_FloorCardProfit";
        for (int i = 0; i < _textKeys.Length; i++) _textKeys[i] = $"Factory_FACTORY_COIN_KEY{i}";
        Flush2000();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first, as its open files could block the folder's removal.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Flush2000()
    {
        // A new round number changes each key's value: round 3 writes 3, 1.5 and the second text,
        // round 4 writes 4, 2 and the first.
        int round = ++_round;
        foreach (var key in _intKeys) _store.SetInt(key, round);
        foreach (var key in _floatKeys) _store.SetFloat(key, round * 0.5f);
        foreach (var key in _textKeys) _store.SetString(key, _texts[round & 1]);
        _store.Flush();
    }
}
