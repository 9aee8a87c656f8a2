using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Scene;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>
/// One frame of a full factory on screen: ten open floors with busy belts, the shelf line, pop-ups, the camera, the
/// frame host's components and tweens, then the drawing walk into a null renderer.
/// </summary>
[MemoryDiagnoser]
public class FactorySceneBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(lastFactory: 1, floorLevel: 12);
        GameRandom.SetSeed(11);
        // The views and the per-frame order exactly as the start-up has them.
        GameComposition.InitView();
        FrameHost.Current.OnUpdate(GameComposition.UpdatePlay);
        // Look at the middle of the tower and fill every belt, shelf and pop-up pool.
        CameraViewMgr.Instance.targetPos = CameraViewMgr.Instance.targetPos with { Y = 6.2f };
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
