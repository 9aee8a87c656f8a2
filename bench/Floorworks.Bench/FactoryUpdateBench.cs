using BenchmarkDotNet.Attributes;
using Floorworks.Economy;
using Floorworks.Engine.Frame;

namespace Floorworks.Bench;

/// <summary>One frame of production: a full world (4 factories × 10 floors) and all 20 factories, conveyors busy.</summary>
[MemoryDiagnoser]
public class FactoryUpdateBench
{
    [Params(4, 20)]
    public int Factories { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(Factories, 25);
        EconomyBenchSetup.Warm(30f);
    }

    [Benchmark]
    public void OneFrame()
    {
        FrameClock.SetDelta(1f / 60f);
        FactoryMgr.Instance.Update();
    }
}
