/*
 * Measures an engine frame and a lone hit test on a synthetic scene. Setup resets the engine
 * state, builds the list and the spinners, and leaves a pointer pressed on the list. DragFrame
 * then moves that pointer, ticks the frame host and draws the tree into a null renderer, while
 * HitTest only queries the router. Both advance the same frame counter to vary the position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;

namespace Floorworks.Bench;

/// <summary>One engine frame of a busy screen: a 40-row list being dragged, 100 looping tweens, hit tests and drawing.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private readonly SceneDrawer _drawer = new();
    private readonly NullRenderer _renderer = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetProcessState();
        var list = SceneTree.Active.CreateRoot("List");
        list.Size = new Vector2(540, 960);
        list.LocalPosition = new Vector2(270, 480);
        var view = list.AddComponent<ScrollView>();
        view.Content.AddComponent(new VerticalLayout { Spacing = 8 });
        // Rows of 120 with gaps of 8 need 40 * 120 + 39 * 8 = 5112 units against a height of 960,
        // so there is plenty to scroll.
        for (int i = 0; i < 40; i++)
        {
            var row = view.Content.CreateChild("Row" + i);
            row.Size = new Vector2(500, 120);
            row.AddComponent<ShapeWidget>().CornerRadius = 12;
            row.AddComponent<Button>();
            var label = row.CreateChild("Label");
            label.Size = new Vector2(400, 40);
            label.AddComponent<TextWidget>().Text = "Row " + i;
        }
        for (int i = 0; i < 100; i++)
        {
            var n = SceneTree.Active.CreateRoot("Spinner" + i);
            Tween.Rotate(n, MathF.Tau, 2f).SetLoops(-1).SetEase(Ease.InOutSine);
        }
        // Pressed once the list exists and never released, so that each later move counts as
        // dragging.
        InputRouter.Current.PointerDown(new Vector2(270, 700));
    }

    [Benchmark]
    public int DragFrame()
    {
        _frame++;
        // Y climbs from 700 to 501 and jumps back to 700 every 200 frames, staying inside the
        // list.
        InputRouter.Current.PointerMove(new Vector2(270, 700 - (_frame % 200)));
        FrameHost.Current.Tick(1f / 60f);
        _renderer.BeginFrame();
        _drawer.Draw(SceneTree.Active, _renderer);
        return _renderer.Shapes;
    }

    [Benchmark]
    public Node? HitTest() => InputRouter.Current.HitTest(new Vector2(270, 300 + (_frame++ % 400)));
}
