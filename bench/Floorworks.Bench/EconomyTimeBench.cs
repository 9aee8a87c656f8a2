using BenchmarkDotNet.Attributes;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.RefData;

namespace Floorworks.Bench;

/// <summary>The offline reward with all nine boost strengths running at the leave, and a full world reset.</summary>
[MemoryDiagnoser]
public class EconomyTimeBench
{
    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(20, 25);
        long seconds = 60;
        foreach (BoostType type in Enum.GetValues<BoostType>())
        {
            BoostMgr.Instance.AddTime(type, seconds);
            seconds += 45;
        }
        BoostMgr.Instance.QuitGame();
    }

    [Benchmark]
    public double CountBoostRewardNineBoosts() => OfflineMgr.Instance.CountBoostReward(1.5e9, 300);

    [Benchmark]
    public void FullWorldReset() => ResetWorldMgr.Instance.Reset();
}
