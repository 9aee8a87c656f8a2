using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Goals;

namespace Floorworks.Bench;

/// <summary>One frame of production with the goals listening (every item feeds the achievements) and the tip
/// timers running: a full world of 4 factories × 10 floors, warm.</summary>
[MemoryDiagnoser]
public class GoalsFrameBench
{
    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(4, 25);
        GameComposition.InstallPorts();
        MissionMgr.Instance.Init();
        AchievementMgr.Instance.Init();
        TipMgr.Instance.Init();
        TipGiftCardMgr.Instance.Init();
        EconomyPorts.Instance.Tutorial = new TutorialStep(GuideType.Map);
        // Past the first tips, so the timers are in their steady state.
        for (float t = 0f; t < 600f; t += 1f / 60f) OneFrame();
    }

    [Benchmark]
    public void OneFrame()
    {
        FrameClock.SetDelta(1f / 60f);
        FactoryMgr.Instance.Update();
        TipMgr.Instance.Update();
    }
}
