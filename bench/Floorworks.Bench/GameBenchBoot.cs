using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks.Scene;

namespace Floorworks.Bench;

/// <summary>The real start-up for the whole-game benchmarks: booted on the shipped tables and run to Main.</summary>
internal static class GameBenchBoot
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A fresh process state on a new save, then the start-up run to Main.</summary>
    public static void ToMain()
    {
        EngineRuntime.ResetProcessState();
        RunToMain();
    }

    /// <summary>Boots the game on the process state as it is and ticks until Main.</summary>
    public static void RunToMain()
    {
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        var launch = GameComposition.Boot();
        for (int i = 0; i < 600 && !launch.IsMainReached; i++) FrameHost.Current.Tick(FrameTime);
        if (!launch.IsMainReached) throw new InvalidOperationException("the game never reached Main");
    }

    /// <summary>A returning player with the whole first factory open and levelled, the view on the tower's middle.</summary>
    public static void FullFirstFactory()
    {
        var store = new MemoryPreferenceStore();
        EngineRuntime.ResetProcessState(store);
        // The save such a player would have: every floor levelled, the welcome seen.
        for (int floor = 1; floor <= 10; floor++) store.SetInt($"FLOOR_LEVEL_{floor}_1", 26 - 2 * floor);
        store.SetInt(SaveKeys.IsNewPlayer, 0);
        GameRandom.SetSeed(5);
        RunToMain();
        CameraViewMgr.Instance.targetPos = CameraViewMgr.Instance.targetPos with { Y = 6.2f };
    }
}
