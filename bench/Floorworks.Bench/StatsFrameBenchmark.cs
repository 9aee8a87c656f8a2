using BenchmarkDotNet.Attributes;
using Floorworks.Economy;
using Floorworks.Engine.Frame;

namespace Floorworks.Bench;

/// <summary>
/// A frame of a busy world with the statistics counting every coin delivered. Between the once-a-minute samples
/// it should allocate nothing; the sample itself (two short texts) is amortised over its 3600 frames.
/// </summary>
[MemoryDiagnoser]
public class StatsFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(4, 25);
        StatsMgr.Instance.Init();
        EconomyBenchSetup.Warm(30f);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutStats()
    {
        FrameClock.SetDelta(1f / 60f);
        FactoryMgr.Instance.Update();
    }

    [Benchmark]
    public void FrameWithStats()
    {
        FrameClock.SetDelta(1f / 60f);
        FactoryMgr.Instance.Update();
        StatsMgr.Instance.Update();
    }
}
