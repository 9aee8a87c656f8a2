using System.Text;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks;
using Floorworks.Tests;

namespace Floorworks.Tests.Economy;

/// <summary>A fresh process with a memory store and a manual wall clock; helpers to load tables and run economy frames.</summary>
public abstract class EconomyTestBase : GameTestBase
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    protected EconomyTestBase()
    {
        Fresh();
        Clock = new ManualClock(Start).Install();
    }

    protected ManualClock Clock { get; private set; }

    protected long Now => Clock.Now.ToUnixTimeSeconds();

    private void Fresh()
    {
        EngineRuntime.ResetProcessState(Store);
        GameRandom.SetSeed(1234);
        Screens = RecordingScreens.Install();
    }

    /// <summary>The screens the economy asked for since the last start.</summary>
    protected RecordingScreens Screens { get; private set; } = null!;

    /// <summary>A small world: world 100 holds factories 1 and 2, world 101 factory 3. Speed 1 at every level, so an item every 2 s.</summary>
    protected static void LoadSmallTables(string? floorRows = null)
    {
        LoadTable<RefWorld>("Index\tWorldID\tMapName\tStartFactory\tEndFactory", "100\t100\tA\t1\t2", "101\t101\tB\t3\t3");
        LoadTable<RefMap>("Index\tMapName\tShowZoo\tFactoryType\tFloorName", "1\tm1\tfalse\tMining\tFloor_1_1",
            "2\tm2\tfalse\tMining\tFloor_3_1", "3\tm3\tfalse\tCow\tFloor_2_1");
        LoadTable<RefFloor>(floorRows ?? FloorRows(
            (1, 1, 1, 0), (2, 1, 2, 0), (3, 1, 3, 30), (11, 2, 1, 5), (12, 2, 2, 0), (21, 3, 1, 0)));
        LoadTable<RefProduct>("Lv\tSpeed", Enumerable.Range(1, 25).Select(lv => lv + "\t1").ToArray());
    }

    protected static string FloorRows(params (int Id, int Factory, int Grind, int Minutes)[] floors)
    {
        var sb = new StringBuilder("FloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tProductType\tTipModel\n");
        foreach (var f in floors) sb.Append($"{f.Id}\t{f.Factory}\t{f.Grind}\t{f.Minutes}\tMining\t{f.Id}\tMineral\t1\n");
        return sb.ToString();
    }

    protected static void LoadTable<T>(string header, params string[] rows) where T : RefRecord<T>, new() =>
        LoadTable<T>(header + "\n" + string.Join("\n", rows));

    protected static void LoadTable<T>(string headerAndRows) where T : RefRecord<T>, new()
    {
        RefRecord<T>.cacheMap.Clear();
        var raw = D2TableMgr.LoadTableByText(typeof(T).Name, "notes\n" + headerAndRows, D2TableMgr.FieldLine, D2TableMgr.ContentLine);
        D2TableMgr.LoadByTable(RefRecord<T>.cacheMap, raw);
    }


    /// <summary>The economy's managers in start-up order.</summary>
    protected static void InitEconomy() => GameComposition.InitManagers(ManagerGroup.Economy);

    /// <summary>A restart: everything in memory is gone, the store's contents stay; tables are reloaded by <paramref name="loadTables"/>.</summary>
    protected void Restart(Action loadTables)
    {
        var now = Clock.Now;
        Fresh();
        Clock = new ManualClock(now).Install();
        loadTables();
        InitEconomy();
    }

    protected static void GiveGold(double amount) => CurrencyMgr.Instance.Gold = amount;

    protected static void StartTutorial() => EconomyPorts.Instance.Tutorial = new TutorialStep(GuideType.Collect);
}
