using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Modes;
using Floorworks.Scene;

namespace Floorworks.Bench;

/// <summary>
/// One frame of the drill run with a chain of ten platforms: the fixed steps, the camera, the view's effects and
/// the lane's drawing into a null renderer. The drill is put back at the start of the lane before it reaches the
/// check line, so the frame stays a frame of a run under way.
/// </summary>
[MemoryDiagnoser]
public class ParkourFrameBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        EconomyBenchSetup.Start(lastFactory: 1, floorLevel: 12);
        GameRandom.SetSeed(11);
        LocalSave.SetInt(SaveKeys.IsShowParkour, 1);
        ParkourMgr.Instance.Init();
        ParkourView.Instance.Init();
        FrameHost.Current.OnFixedUpdate(GameComposition.FixedUpdate);
        FrameHost.Current.OnUpdate(ParkourView.Instance.Update);
        FrameHost.Current.OnLateUpdate(GameComposition.LateUpdate);
        Send.SendMsg(SendType.ShowParkour, new object[] { true });
        Send.SendMsg(SendType.CtrlDown, new object[] { Vector2.Zero });
        for (int i = 0; i < 60 * 30; i++) Frame();
        var mgr = ParkourMgr.Instance;
        if (!mgr.isParkour || mgr.isOver || _renderer.Shapes < 50)
            throw new InvalidOperationException($"the run is not under way: on {mgr.isParkour}, over {mgr.isOver}, {_renderer.Shapes} shapes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var mgr = ParkourMgr.Instance;
        Console.WriteLine($"// run on {mgr.isParkour}, over {mgr.isOver}, platforms {mgr.GetFollowCount()}, {_renderer.Shapes} shapes in the last frame");
    }

    [Benchmark]
    public int Frame()
    {
        var drill = ParkourMgr.Instance.DrillView!;
        if (drill.Position.Y > 24f) drill.MoveTo(new Vector2(0f, 1f));
        FrameHost.Current.Tick(FrameTime);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return _renderer.Shapes;
    }
}
