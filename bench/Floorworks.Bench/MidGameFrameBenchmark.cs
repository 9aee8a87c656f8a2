using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Desktop.Scenarios;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>
/// One whole frame of the mid-game scenario's save after the real start-up, the way the host replays it: the clock
/// moves with the frames, so the timers count down, the coin total and the pop-ups change their texts, and the
/// auto-collect and the timed checks run. Logic, views and the drawing walk into a null renderer; once warm it
/// allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class MidGameFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();
    private ManualClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryPreferenceStore();
        var scenario = ScenarioCatalog.Find("mid-game") ?? throw new InvalidOperationException("no mid-game scenario");
        if (ScenarioPlayer.Prepare(scenario, store, true, ShippedData.RepositoryRoot, Start) is { } error)
            throw new InvalidOperationException(error);
        EngineRuntime.ResetProcessState(store);
        _clock = new ManualClock(Start).Install();
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        GameRandom.SetSeed(1);
        var launch = GameComposition.Boot();
        ScenarioStart.WhenPlayBegins(scenario);
        for (int i = 0; i < 1000 && !launch.IsMainReached; i++) FrameHost.Current.Tick(FrameTime);
        if (!launch.IsMainReached) throw new InvalidOperationException("the game never reached Main");
        // Two minutes of play fill the pools and pass the minute checks once.
        for (int i = 0; i < 60 * 120; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _clock.AdvanceSeconds(1d / 60d);
        FrameHost.Current.Tick(FrameTime);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return _drawer.NodesVisited;
    }
}
