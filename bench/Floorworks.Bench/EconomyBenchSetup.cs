using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.RefData;

namespace Floorworks.Bench;

/// <summary>Builds a running economy on the shipped tables for the economy benchmarks.</summary>
internal static class EconomyBenchSetup
{
    public static void Start(int lastFactory, int floorLevel)
    {
        EngineRuntime.ResetProcessState();
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        RefDataMgr.Instance.LoadAllNow();
        // One world over the wanted factories, so that every one of them produces.
        var first = RefWorld.cacheMap[100];
        first.EndFactory = lastFactory;
        for (int factory = 1; factory <= lastFactory; factory++)
            for (int position = 1; position <= 10; position++)
                LocalSave.SetInt($"FLOOR_LEVEL_{(factory - 1) * 10 + position}_{factory}", floorLevel);
        CurrencyMgr.Instance.Init();
        ResetWorldMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        CEOMgr.Instance.Init();
        BoostMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        OfflineMgr.Instance.Init();
        EconomyPorts.Instance.Tutorial = new TutorialStep(GuideType.Collect);
    }

    /// <summary>Runs production long enough that every conveyor is busy and the item pools are warm.</summary>
    public static void Warm(float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            FrameClock.SetDelta(1f / 60f);
            FactoryMgr.Instance.Update();
        }
    }
}
