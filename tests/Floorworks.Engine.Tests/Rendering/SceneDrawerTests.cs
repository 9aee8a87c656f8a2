/*
 * Draws small scenes into a recording renderer and compares its logs of texts, shapes and clips
 * with what the scene should give. Each test builds nodes under the active scene, calls Draw and
 * reads the logs, where the order of entries is the order of drawing. Label names a node after its
 * text, so a text log reads as a list of nodes. The base class resets the scene before each test,
 * and the drawer and renderer are new for each test too.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Rendering;

public class SceneDrawerTests : EngineTestBase
{
    private readonly SceneDrawer _drawer = new();
    /// <summary>
    /// The three switches turn on the logs that the tests read.
    /// </summary>
    private readonly NullRenderer _renderer = new() { RecordTexts = true, RecordShapes = true, RecordClips = true };

    private void Draw()
    {
        // Starts a new recording, so after several draws the logs hold only the last frame.
        _renderer.BeginFrame();
        _drawer.Draw(Scene, _renderer);
    }

    private static Node Label(Node? parent, string text)
    {
        var n = parent is null ? Scene.CreateRoot(text) : parent.CreateChild(text);
        n.Size = new Vector2(10, 10);
        n.AddComponent<TextWidget>().Text = text;
        return n;
    }

    [Fact]
    public void Roots_draw_by_layer_then_add_order_and_children_after_parents()
    {
        var top = Label(null, "top");
        top.Layer = 10;
        var back = Label(null, "back");
        Label(back, "backChild");
        var mid1 = Label(null, "mid1");
        mid1.Layer = 5;
        // Same layer as mid1 but added later, so it must be drawn after it.
        Label(null, "mid2").Layer = 5;
        // Although topChild is first among its siblings, it still comes after its parent; sibling
        // order counts only among children of one node.
        Label(top, "topChild").SetAsFirstSibling();

        Draw();

        Assert.Equal(new[] { "back", "backChild", "mid1", "mid2", "top", "topChild" }, _renderer.TextLog);
    }

    [Fact]
    public void Inactive_nodes_and_their_subtrees_and_disabled_widgets_are_skipped()
    {
        var a = Label(null, "a");
        Label(a, "a-child");
        a.SetActive(false);
        var b = Label(null, "b");
        // Disabling a widget hides just that widget, so b-child is still drawn, whereas the
        // inactive node a takes its child with it.
        b.GetComponent<TextWidget>()!.Enabled = false;
        Label(b, "b-child");

        Draw();

        Assert.Equal(new[] { "b-child" }, _renderer.TextLog);
    }

    [Fact]
    public void Opacity_groups_multiply_down_the_tree_and_zero_skips_the_subtree()
    {
        var outer = Scene.CreateRoot("outer");
        outer.AddComponent(new OpacityGroup { Alpha = 0.5f });
        var inner = outer.CreateChild("inner");
        inner.AddComponent(new OpacityGroup { Alpha = 0.5f });
        inner.AddComponent<ShapeWidget>().Color = new Rgba(255, 0, 0, 200);
        var hidden = outer.CreateChild("hidden");
        // Zero alpha drops the whole subtree, so neither this node's shape nor the label below it
        // reaches the renderer.
        hidden.AddComponent(new OpacityGroup { Alpha = 0f });
        hidden.AddComponent<ShapeWidget>();
        Label(hidden, "never");

        Draw();

        var shape = Assert.Single(_renderer.ShapeLog);
        // 200 x 0.5 x 0.5 = 50: both groups apply to the colour's own alpha.
        Assert.Equal(50, shape.Fill.A);
        Assert.Empty(_renderer.TextLog);
    }

    [Fact]
    public void Clips_are_balanced_and_nested_clips_intersect()
    {
        var window = Scene.CreateRoot("window");
        window.Pivot = Vector2.Zero;
        window.Size = new Vector2(100, 100);
        window.ClipChildren = true;
        var list = window.CreateChild("list");
        list.Pivot = Vector2.Zero;
        list.LocalPosition = new Vector2(50, 50);
        list.Size = new Vector2(100, 100);
        list.ClipChildren = true;
        Label(list, "row");
        var empty = Scene.CreateRoot("emptyClip");
        // A clipping node without children leaves no entry in the clip log.
        empty.ClipChildren = true;

        Draw();

        // The list covers 50 to 150 and the window 0 to 100, so the second clip is their overlap:
        // 50 px wide and high, from (50, 50).
        Assert.Equal(new[] { new RectF(0, 0, 100, 100), new RectF(50, 50, 50, 50) }, _renderer.ClipLog);
        Assert.Equal(0, _renderer.ClipDepth);
        Assert.Equal(0, _renderer.UnbalancedPops);
    }

    [Fact]
    public void Failing_widget_is_logged_once_and_the_rest_still_draws()
    {
        var window = Scene.CreateRoot("window");
        window.Size = new Vector2(100, 100);
        // With a clip open around the failing child, the depth check shows that the clip is still
        // closed after the exception.
        window.ClipChildren = true;
        window.CreateChild("bad").AddComponent<ThrowingWidget>();
        Label(window, "after");

        Draw();
        // The widget is met again in a second frame, yet the log must hold a single "draw failed"
        // line.
        Draw();

        Assert.Equal(new[] { "after" }, _renderer.TextLog);
        Assert.Equal(0, _renderer.ClipDepth);
        Assert.Single(Log.RecentLines, l => l.Message.Contains("draw failed"));
    }

    [Fact]
    public void Widgets_draw_in_world_space_with_parent_transforms()
    {
        var root = Scene.CreateRoot("root");
        root.LocalPosition = new Vector2(100, 100);
        root.LocalScale = new Vector2(2, 2);
        var child = root.CreateChild("c");
        child.LocalPosition = new Vector2(10, 5);
        child.Size = new Vector2(20, 10);
        child.AddComponent<ShapeWidget>();

        Draw();

        var shape = Assert.Single(_renderer.ShapeLog);
        // The parent's scale applies to the offset and the size: 100 + 2 x 10 = 120, 100 + 2 x 5 =
        // 110, and 20 x 10 becomes 40 x 20.
        Assert.Equal(new Vector2(120, 110), shape.Center);
        Assert.Equal(new Vector2(40, 20), shape.Size);
    }

    private sealed class ThrowingWidget : Widget
    {
        public override void Draw(IRenderer renderer, in DrawContext context) => throw new InvalidOperationException("draw failed");
    }
}
