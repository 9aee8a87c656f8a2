using BenchmarkDotNet.Attributes;
using Floorworks.Engine.Storage;

namespace Floorworks.Bench;

/// <summary>Store reads and writes on the frame path: dictionary work only, no disk, no allocation for ints.</summary>
[MemoryDiagnoser]
public class StoreAccessBenchmarks
{
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "floorworks-bench-" + Guid.NewGuid().ToString("N"));
        // A long delay keeps timed flushes out of the measurement; the flush has its own benchmark.
        _store = SqlitePreferenceStore.Open(_folder, new StoreOptions { FlushDelaySeconds = 3600 }).Store!;
        for (int i = 0; i < 2000; i++) _store.SetInt($"FLOOR_LEVEL_{i}_1", i);
        _store.SetString("Gold", "123456789012345");
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("FLOOR_LEVEL_500_1", ++_value);

    [Benchmark]
    public int GetInt() => _store.GetInt("FLOOR_LEVEL_500_1", 0);

    [Benchmark]
    public void SetString() => _store.SetString("Gold", "987654321098765");

    [Benchmark]
    public string GetString() => _store.GetString("Gold", "0");

    /// <summary>One frame's store work when a change waits for its flush: set a value, then the host's Tick.</summary>
    [Benchmark]
    public void SetIntThenTick()
    {
        _store.SetInt("FLOOR_LEVEL_500_1", ++_value);
        _store.Tick();
    }
}
