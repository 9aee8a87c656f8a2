using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Tests.Economy;

namespace Floorworks.Tests.Modes;

/// <summary>The economy and the farm on small tables: farm factory 1 needs Mining (owned once floor 1 is open), 2 needs Cow.</summary>
public abstract class FarmTestBase : EconomyTestBase
{
    protected const string AnimalHeader = "Index\tFarmID\tGrindRate\tFactoryType\tMaxFactoryLevel\tMaxCarLevel\tMaxDrillLv\tIconStr\tDesc\tIconName\tTotalTime";

    protected static void LoadFarmTables(params string[] animalRows)
    {
        LoadSmallTables();
        LoadTable<RefFarmAnimal>(AnimalHeader, animalRows.Length > 0 ? animalRows : new[]
        {
            "1\t1\t5\tMining\t5\t5\t5\ti\td\tn\t6",
            "2\t2\t8\tCow\t6\t6\t6\ti\td\tn\t7",
        });
        LoadTable<RefFarmUpgrade>("FarmUpgradeID\tName\tDes\tIconName\tFactoryUpgradeType",
            "1\tDrill\tDrill speed +{0}%\ti\tDrill", "2\tFactory\tFactory speed +{0}%\ti\tFactory", "3\tTruck\tTruck speed +{0}%\ti\tCar");
        LoadTable<RefCEOSkill>("Index\tCEOSkillType\tDesc\tAdd", "1\tProfits\td {0}\t0.1", "2\tAwayTime\td {0}\t12");
        LoadTable<RefCEO>("Index\tName\tSkills\tProbability\tCost\tIcon\tDesc\tBuildingID\tBuildingName",
            "1\tA\t1\t0\t30\ti\td\t1\tb", "2\tB\t2\t0\t25\ti\td\t2\tb", "3\tC\t1\t0\t40\ti\td\t3\tb");
    }

    /// <summary>Floor 1 open, so the economy earns and owns a Mining production.</summary>
    protected void OpenFirstFloor() => Store.SetInt("FLOOR_LEVEL_1_1", 1);

    /// <summary>The managers of the economy and the modes in start order, with the composition's answers installed.</summary>
    protected void StartFarm()
    {
        GameComposition.InstallPorts();
        RecordingScreens.Install();
        GameComposition.InitManagers(ManagerGroup.Economy | ManagerGroup.Modes);
    }

    protected void RestartFarm()
    {
        Restart(static () => LoadFarmTables());
        // Restart starts the economy alone; the farm starts after it as at start-up.
        GameComposition.InstallPorts();
        FarmMgr.Instance.Init();
    }

    protected static FarmMgr Farm => FarmMgr.Instance;

    protected static FarmFactoryInfo FarmFactory(int id) => FarmMgr.Instance.GetFarmFactoryInfoFromID(id)!;

    protected static void GiveDiamonds(double amount) => CurrencyMgr.Instance.Diamond = amount;

    protected void SaveUnlockedFactory(int id, int drill = 0, int factory = 0, int car = 0)
    {
        Store.SetInt("FARM_FACTORY_STATE_" + id, (int)FarmFactoryState.Unlcok);
        Store.SetInt($"LEVEL_FRAM_{id}_Drill", drill);
        Store.SetInt($"LEVEL_FRAM_{id}_Factory", factory);
        Store.SetInt($"LEVEL_FRAM_{id}_Car", car);
    }

    /// <summary>Runs the farm for <paramref name="seconds"/> in frames of <paramref name="dt"/>; <paramref name="each"/> hears each frame's end time before it runs.</summary>
    protected static void RunFarm(float seconds, float dt = 0.02f, Action<float>? each = null)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 1; i <= frames; i++)
        {
            each?.Invoke(i * dt);
            FrameClock.SetDelta(dt);
            FarmMgr.Instance.Update();
        }
    }

    /// <summary>The times at which <paramref name="type"/> was posted while the farm ran.</summary>
    protected static List<(float Time, object[] Args)> Timeline(SendType type, float seconds, float dt = 0.02f)
    {
        var seen = new List<(float, object[])>();
        float now = 0f;
        Send.RegisterMsg(type, objs => seen.Add((now, (object[])objs.Clone())));
        RunFarm(seconds, dt, t => now = t);
        return seen;
    }
}
