using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.RefData;
using Floorworks.Tests.Economy;

namespace Floorworks.Tests.Battle;

/// <summary>
/// The economy's small world with five floors in the first factory, a few guards, the shipped attack bands and
/// the battle managers, run frame by frame in the game's order. Results go to a recording screen log.
/// </summary>
public abstract class BattleTestBase : EconomyTestBase
{
    protected const float Dt = 0.05f;

    protected BattleScreenLog Results { get; private set; } = null!;

    protected static void LoadBattleTables()
    {
        LoadSmallTables(FloorRows((1, 1, 1, 0), (2, 1, 2, 0), (3, 1, 3, 0), (4, 1, 4, 0), (5, 1, 5, 0),
            (11, 2, 1, 0), (12, 2, 2, 0), (21, 3, 1, 0)));
        LoadTable<RefSoldier>(
            "SoldierID\tStarLevel\tMaxLevel\tTotalValue\tControl\tAbillity1\tAbillity2\tBaseAbillity1Value\tAddAbillity1Value\tBaseAbillity2Value\tAddAbillity2Value\tSoldierQuality\tWeight\tName",
            "1\t1\t1000\t100\t10\tINCOME_BOOST\tDAMAGE_BOOST\t0.05\t0.002\t0.05\t0.002\tCommon\t100\tA",
            "2\t1\t1000\t100\t11\tDAMAGE_BOOST\tBLOOAD_BOOST\t0.05\t0.002\t0.05\t0.002\tCommon\t100\tB",
            "3\t3\t1000\t100\t10\tDECREASE_DAMAGE\tHEAL_BLOOAD\t0.1\t0.002\t0.03\t0.001\tRare\t50\tC",
            "4\t2\t1000\t150\t14\tDAMGETAP_BOOST\tINCOME_BOOST\t0.08\t0.003\t0.05\t0.002\tCommon\t80\tD",
            "7\t5\t1000\t400\t28\tINCOME_BOOST\tDAMAGE_BOOST\t0.2\t0.005\t0.15\t0.004\tLegend\t10\tE");
        LoadTable<RefAttack>("AttackID\tIndex\tLevel\tTurnStart\tExpBonus",
            "1\t1\t5\t1\t1", "2\t2\t10\t6\t1.1", "3\t3\t20\t11\t1.25", "4\t4\t35\t21\t1.4");
    }

    /// <summary>Starts the game's managers on what the store holds now.</summary>
    protected void StartBattle()
    {
        LoadBattleTables();
        GameComposition.InitManagers(ManagerGroup.Economy | ManagerGroup.Battle);
        Wire();
    }

    private void Wire()
    {
        EconomyPorts.Instance.Guards = SoldierMgr.Instance;
        EconomyPorts.Instance.Invasion = EnemyMgr.Instance;
        Results = new BattleScreenLog();
        BattlePorts.Instance.Screens = Results;
    }

    /// <summary>A restart with the same store: nothing held in memory survives.</summary>
    protected void RestartBattle()
    {
        Restart(LoadBattleTables);
        GameComposition.InitManagers(ManagerGroup.Battle);
        Wire();
    }

    /// <summary>Saves written before the start: level, experience, unlock and floor of one guard.</summary>
    protected void SaveGuard(int id, int level = 1, int exp = 0, bool unlocked = true, int factory = -1, int floor = -1)
    {
        Store.SetInt("SOLDIER_LEVEL_" + id, level);
        Store.SetInt("SOLDIER_EXP_" + id, exp);
        Store.SetInt("IS_SOLDIER_UNLOCK_" + id, unlocked ? 1 : 0);
        Store.SetInt("SAVE_SOLDIER_FACTORY_ID_" + id, factory);
        Store.SetInt("SAVE_SOLDIER_FLOOR_ID_" + id, floor);
    }

    protected void SaveFloors(int factory, params int[] floorIds)
    {
        foreach (int id in floorIds) Store.SetInt($"FLOOR_LEVEL_{id}_{factory}", 1);
    }

    protected static SoldierInfo Guard(int id) => SoldierMgr.Instance.GetSoldierInfo(id)!;

    protected static void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FrameClock.SetDelta(Dt);
            FactoryMgr.Instance.Update();
            BoostMgr.Instance.Update();
            SoldierMgr.Instance.Update(Dt);
            EnemyMgr.Instance.Update(Dt);
            AirSupportMgr.Instance.Update(Dt);
            BulletMgr.Instance.Update(Dt);
        }
    }

    protected static void Seconds(double seconds) => Tick((int)Math.Round(seconds / Dt));

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it never did within the limit.</summary>
    protected static bool RunUntil(Func<bool> done, double maxSeconds = 300d, Action? eachFrame = null)
    {
        int frames = (int)(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            eachFrame?.Invoke();
            Tick();
        }
        return done();
    }

    /// <summary>An invasion waits at the shown factory and its fight is offered and started.</summary>
    protected static IReadOnlyList<RewardLine> InvadeAndStart()
    {
        EnemyMgr.Instance.CreateWaitEnemy();
        var preview = FightRewards.Preview();
        Send.SendMsg(SendType.TryStartFight);
        return preview;
    }

    protected static EnemyMgr Enemies => EnemyMgr.Instance;
}
