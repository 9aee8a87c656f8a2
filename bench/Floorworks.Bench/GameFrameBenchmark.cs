using Floorworks.RefData;
using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>One whole frame of the running game after the real start-up: logic, scene views and the tree walk of drawing.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        GameBenchBoot.ToMain();
        // A minute of play warms the pools and caches.
        for (int i = 0; i < 3600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        FrameHost.Current.Tick(1f / 60f);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
    }
}
