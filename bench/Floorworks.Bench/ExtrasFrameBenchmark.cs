using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>
/// One frame of a factory with its extras busy: three oil fields producing (wells nodding, jars filling, bursts
/// paid), the second drill's wait ticking, and a found antique riding the product line, then the drawing walk.
/// </summary>
[MemoryDiagnoser]
public class ExtrasFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(lastFactory: 1, floorLevel: 12);
        GameRandom.SetSeed(11);
        for (int oil = 1; oil <= OilMgr.oilCount; oil++) LocalSave.SetInt(SaveKeys.Join(SaveKeys.OilState, 1, oil), (int)OilState.Unlock);
        LocalSave.SetString(SaveKeys.Join(SaveKeys.DrillUnlockTime, 1), (TimeMgr.GetTimeStamp(true) - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Battle.FloorCardMgr.Instance.Init();
        Battle.AntiqueMgr.Instance.Init();
        DrillMgr.Instance.Init();
        OilMgr.Instance.Init();
        GameComposition.InitView();
        FrameHost.Current.OnUpdate(GameComposition.UpdatePlay);
        CameraViewMgr.Instance.targetPos = CameraViewMgr.Instance.targetPos with { Y = 7.6f };
        for (int i = 0; i < 60 * 20; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        // A fresh find whenever the last one has reached the pile, so one always rides.
        if (FactoryViewMgr.Instance.currentFactoryView is { Antique.IsRiding: false }) Send.SendMsg(SendType.CreateAntique);
        FrameHost.Current.Tick(FrameTime);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return _drawer.NodesVisited;
    }
}
