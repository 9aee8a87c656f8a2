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
        GameBenchBoot.FullFirstFactory();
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
