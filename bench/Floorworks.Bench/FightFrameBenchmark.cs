using BenchmarkDotNet.Attributes;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Bench;

/// <summary>
/// One frame of a full fight: ten floors each with its guard, an invasion on the first floors, bullets in flight,
/// the helicopter firing and taps, the logic and scene in the start-up's order, then the drawing walk. A fight
/// that ends is followed by the next one at once, so every frame measured is a fighting frame or an ending.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(lastFactory: 1, floorLevel: 12);
        LocalSave.SetInt(SaveKeys.EnemyAttackLevel, 40);
        LocalSave.SetInt(SaveKeys.IsFirstUnlockSoldier, 0);
        GameRandom.SetSeed(11);
        SoldierMgr.Instance.Init();
        GuardCarMgr.Instance.Init();
        EnemyMgr.Instance.Init();
        AirSupportMgr.Instance.Init();
        BulletMgr.Instance.Init();
        EconomyPorts.Instance.Guards = SoldierMgr.Instance;
        EconomyPorts.Instance.Invasion = EnemyMgr.Instance;
        var soldiers = SoldierMgr.Instance;
        var floors = FactoryMgr.Instance.GetCurrentFactory()!.UseFloorInfoList;
        for (int i = 0; i < floors.Count && i < soldiers.SoldierInfoList.Count; i++)
        {
            var guard = soldiers.SoldierInfoList[i];
            soldiers.AddNewSoldierInfo(guard);
            for (int l = 0; l < 80; l++) guard.TryAdUpgrade();
            floors[i].AddSoldier(guard);
        }
        GameComposition.InitView();
        FrameHost.Current.OnUpdate(GameComposition.UpdatePlay);
        for (int i = 0; i < 60 * 120; i++) Frame();
    }

    /// <summary>The logic and the scene's update without the drawing walk.</summary>
    [Benchmark]
    public int LogicAndScene()
    {
        Step();
        FrameHost.Current.Tick(FrameTime);
        return BulletMgr.Instance.Active.Count;
    }

    [Benchmark]
    public int Frame()
    {
        Step();
        FrameHost.Current.Tick(FrameTime);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return BulletMgr.Instance.Active.Count;
    }

    // A fight that ended is followed by the next one; a tap now and then.
    private void Step()
    {
        var enemies = EnemyMgr.Instance;
        if (enemies.FightState == EnemyFightState.None && enemies.Enemies.Count == 0)
        {
            enemies.CreateWaitEnemy();
            Send.SendMsg(SendType.ShowAirSupport);
            Send.SendMsg(SendType.TryStartFight);
            Send.SendMsg(SendType.CheckAirSupport);
        }
        if (++_frame % 15 == 0) Send.SendMsg(SendType.TapEnemy);
    }
}
