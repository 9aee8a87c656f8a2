using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>
/// One whole frame of a returning player's game after the real start-up: the first factory's ten floors open and
/// levelled, every belt busy and the earnings popping, the main screen and currency bar over the middle of the
/// tower; logic, views, then the drawing walk into a null renderer.
/// </summary>
[MemoryDiagnoser]
public class FullFactoryFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryPreferenceStore();
        EngineRuntime.ResetProcessState(store);
        // The save a player with the whole first factory would have: every floor levelled, the welcome seen.
        for (int floor = 1; floor <= 10; floor++) store.SetInt($"FLOOR_LEVEL_{floor}_1", 26 - 2 * floor);
        store.SetInt(SaveKeys.IsNewPlayer, 0);
        GameRandom.SetSeed(5);
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        var launch = GameComposition.Boot();
        for (int i = 0; i < 600 && !launch.IsMainReached; i++) FrameHost.Current.Tick(FrameTime);
        if (!launch.IsMainReached) throw new InvalidOperationException("the game never reached Main");
        CameraViewMgr.Instance.targetPos = CameraViewMgr.Instance.targetPos with { Y = 6.2f };
        // Forty seconds of play fill every belt, shelf and pop-up pool.
        for (int i = 0; i < 60 * 40; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        FrameHost.Current.Tick(FrameTime);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return _drawer.NodesVisited;
    }
}
