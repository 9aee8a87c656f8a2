using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>
/// One frame of the farm after ten minutes of play: three farm factories running their chains at mixed levels,
/// with the farm hidden (the logic alone, as during factory play) or shown (its views and the drawing walk too).
/// Once warm, nothing is allocated but the purse's own save writes when an item arrives.
/// </summary>
[MemoryDiagnoser]
public class FarmFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();

    [Params(false, true)]
    public bool Shown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(lastFactory: 4, floorLevel: 12);
        GameRandom.SetSeed(11);
        LocalSave.SetInt(SaveKeys.FarmConveyorLevel, 9);
        for (int id = 1; id <= 3; id++)
        {
            LocalSave.SetInt(SaveKeys.Join(SaveKeys.FarmFactoryState, id), (int)FarmFactoryState.Unlcok);
            LocalSave.SetInt(SaveKeys.FarmUpgrade(id, Floorworks.RefData.FactoryUpgradeType.Drill), id);
            LocalSave.SetInt(SaveKeys.FarmUpgrade(id, Floorworks.RefData.FactoryUpgradeType.Car), id + 1);
        }
        FarmMgr.Instance.Init();
        GameComposition.InitView();
        Send.SendMsg(SendType.ShowFarm, new object[] { Shown });
        for (int i = 0; i < 60 * 600; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        FrameClock.SetDelta(FrameTime);
        FarmMgr.Instance.Update();
        FarmViewMgr.Instance.Update();
        FarmDecorationMgr.Instance.Update();
        FarmRandomRewardMgr.Instance.Update();
        if (!Shown) return FarmMgr.Instance.CollectCount;
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return _drawer.NodesVisited;
    }
}
