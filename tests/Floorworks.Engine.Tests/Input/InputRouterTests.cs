/*
 * Drives the input router with made-up pointer, wheel and key calls and checks which node receives
 * what. Box builds square nodes at known places, and their RecordingHandlers write to the shared
 * _log, so one list shows the order of events across nodes. A press picks its target by hit test;
 * the moves and the release that follow then decide between tap, drag and nothing. What hits no
 * node goes to the router's fallback drag or its unhandled events. Each test starts with a fresh
 * router through the base class reset.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Input;

public class InputRouterTests : EngineTestBase
{
    /// <summary>
    /// Shared by the boxes of one test, so entries from several nodes stand in call order. xUnit
    /// builds a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = new();
    private static InputRouter Router => InputRouter.Current;

    /// <summary>A 100x100 node at (x, y) with its top-left pivot, optionally recording.</summary>
    private Node Box(Node? parent, string name, float x, float y, float size = 100, bool handler = true)
    {
        var n = parent is null ? Scene.CreateRoot(name) : parent.CreateChild(name);
        n.Pivot = Vector2.Zero;
        n.LocalPosition = new Vector2(x, y);
        n.Size = new Vector2(size, size);
        // Without a handler the node is passed over by hit tests, which makes it a plain container
        // until a test adds a component that takes input.
        if (handler) n.AddComponent(new RecordingHandler { Log = _log });
        return n;
    }

    private void Tap(Vector2 at)
    {
        Router.PointerDown(at);
        Router.PointerUp(at);
    }

    [Fact]
    public void Higher_layer_wins_then_later_sibling_then_child_over_parent()
    {
        var low = Box(null, "low", 0, 0, 300);
        low.Layer = 5;
        var high = Box(null, "high", 0, 0, 200);
        high.Layer = 10;
        // Puts high before low among the roots, so sibling order alone would favour low and only
        // the layer can make high win.
        high.SetAsFirstSibling();
        var first = Box(high, "first", 0, 0);
        var second = Box(high, "second", 50, 0);
        var grandchild = Box(first, "grand", 10, 10, 20);

        // Both first (x 0 to 100) and second (x 50 to 150) cover x = 60, so the later sibling
        // wins; at x = 40 only first is left.
        Assert.Same(second, Router.HitTest(new Vector2(60, 50)));
        Assert.Same(first, Router.HitTest(new Vector2(40, 50)));
        Assert.Same(grandchild, Router.HitTest(new Vector2(15, 15)));
        // Inside high (0 to 200) but below its children, which end at y = 100, so the parent
        // itself is hit.
        Assert.Same(high, Router.HitTest(new Vector2(150, 150)));
        Assert.Same(low, Router.HitTest(new Vector2(250, 250)));
        Assert.Null(Router.HitTest(new Vector2(350, 350)));
    }

    [Fact]
    public void Inactive_clipped_and_see_through_subtrees_are_not_hit()
    {
        var back = Box(null, "back", 0, 0, 500);
        var top = Box(null, "top", 0, 0, 100, handler: false);
        var hidden = Box(top, "hidden", 0, 0);
        hidden.SetActive(false);
        top.ClipChildren = true;
        // Covers 50 to 250 while its parent clips at 100, so only the part from 50 to 100 can be
        // hit.
        var overhang = Box(top, "overhang", 50, 50, 200);
        var ghost = Box(null, "ghost", 300, 300);
        ghost.AddComponent(new OpacityGroup { BlocksTaps = false });

        Assert.Same(overhang, Router.HitTest(new Vector2(60, 60)));     // inside clip and child
        Assert.Same(back, Router.HitTest(new Vector2(150, 150)));       // child part outside the clip
        Assert.Same(back, Router.HitTest(new Vector2(10, 10)));         // inactive child, container has no handler
        Assert.Same(back, Router.HitTest(new Vector2(350, 350)));       // group lets taps through

        ghost.GetComponent<OpacityGroup>()!.BlocksTaps = true;
        Assert.Same(ghost, Router.HitTest(new Vector2(350, 350)));
    }

    [Fact]
    public void Tap_blocker_swallows_taps_for_what_lies_below()
    {
        bool unhandled = false;
        Router.UnhandledTap += _ => unhandled = true;
        Box(null, "below", 0, 0, 200);
        var panel = Box(null, "panel", 0, 0, 100, handler: false);
        panel.AddComponent<TapBlocker>();

        // Lands on the panel: nothing is logged for the node below, and the tap does not count as
        // unhandled either. The second tap is outside the panel and gets through.
        Tap(new Vector2(50, 50));
        Tap(new Vector2(150, 150));

        Assert.Equal(new[] { "below:Down", "below:Up", "below:Tap" }, _log);
        Assert.False(unhandled);
    }

    [Fact]
    public void Press_and_release_within_threshold_is_a_tap()
    {
        Box(null, "b", 0, 0);
        Router.PointerDown(new Vector2(50, 50));
        // The distance is the length of (5, 5), about 7.07, which stays under the drag threshold.
        Router.PointerMove(new Vector2(55, 55));   // 7 px
        Assert.False(Router.IsDragging);
        Router.PointerUp(new Vector2(55, 55));
        Assert.Equal(new[] { "b:Down", "b:Up", "b:Tap" }, _log);
    }

    [Fact]
    public void Release_over_another_node_is_no_tap()
    {
        Box(null, "a", 0, 0);
        Box(null, "b", 100, 0);
        // The move from 97 to 103 is only 6 px, too short for a drag, but it crosses the border at
        // x = 100. The pressed node still gets its Up, yet neither node gets a Tap.
        Router.PointerDown(new Vector2(97, 50));
        Router.PointerUp(new Vector2(103, 50));
        Assert.Equal(new[] { "a:Down", "a:Up" }, _log);
    }

    [Fact]
    public void Moving_past_threshold_drags_the_nearest_drag_handler_above_and_releases_the_button()
    {
        var list = Box(null, "list", 0, 0, 400, handler: false);
        // This handler keeps its own log, so the list's drag events can be checked apart from
        // _log.
        var listHandler = list.AddComponent(new RecordingHandler());
        var button = list.CreateChild("btn");
        button.Pivot = Vector2.Zero;
        button.Size = new Vector2(100, 100);
        var b = button.AddComponent<Button>();
        bool clicked = false;
        b.AddListener(() => clicked = true);

        Router.PointerDown(new Vector2(50, 50));
        Assert.True(b.IsPressed);
        // Ten px is past the threshold: the drag begins here, the press climbs from the button to
        // the list, and the button loses its pressed state and so its click.
        Router.PointerMove(new Vector2(50, 60));
        Router.PointerMove(new Vector2(50, 75));
        // The release is 5 px beyond the last move, so the list gets one more Drag with that rest
        // before EndDrag. The deltas 10 + 15 + 5 add up to the whole way from 50 to 80.
        Router.PointerUp(new Vector2(50, 80));

        Assert.False(clicked);
        Assert.False(b.IsPressed);
        Assert.Equal(Vector2.One, button.LocalScale);
        Assert.Equal(new[] { "list:BeginDrag", "list:Drag", "list:Drag", "list:EndDrag" }, listHandler.Log);
        Assert.Equal(new Vector2(0, 10), listHandler.Drags[0].Delta);    // begin carries the move since the press
        Assert.Equal(new Vector2(0, 15), listHandler.Drags[1].Delta);
        Assert.Equal(new Vector2(0, 5), listHandler.Drags[2].Delta);
        Assert.Equal(new Vector2(50, 50), listHandler.Drags[3].PressPosition);
    }

    [Fact]
    public void Press_on_nothing_goes_to_fallback_drag_or_unhandled_tap()
    {
        // Only 1 px in size, so none of the presses below hits it; it can get drags only as the
        // fallback.
        var camera = Box(null, "camera", 0, 0, 1, handler: false).AddComponent(new RecordingHandler());
        Router.FallbackDrag = camera;
        var taps = new List<Vector2>();
        Router.UnhandledTap += taps.Add;
        Box(null, "panel", 0, 0);

        Tap(new Vector2(300, 300));
        Router.PointerDown(new Vector2(300, 300));
        Router.PointerMove(new Vector2(300, 340));
        // Released where the last move ended, so no extra Drag comes between BeginDrag and
        // EndDrag.
        Router.PointerUp(new Vector2(300, 340));
        Router.PointerDown(new Vector2(50, 50));       // on the panel: no camera drag
        Router.PointerMove(new Vector2(50, 150));
        Router.PointerUp(new Vector2(50, 150));

        Assert.Equal(new[] { new Vector2(300, 300) }, taps);
        // Presses that hit nothing are counted too: one tap, one fallback drag and one drag on the
        // panel.
        Assert.Equal(3, Router.PressCount);
        Assert.Null(Router.PressedNode);
        Assert.Equal(new[] { "camera:BeginDrag", "camera:EndDrag" }, camera.Log);
    }

    [Fact]
    public void Wheel_goes_to_nearest_scroll_handler_or_unhandled_when_nothing_is_hit()
    {
        var list = Box(null, "list", 0, 0, 200);
        // The row is hit first but has no scroll handler, so the wheel must climb to the list.
        Box(list, "row", 0, 0, 50, handler: false).AddComponent<Button>();
        var wheel = new List<float>();
        Router.UnhandledWheel += (s, _) => wheel.Add(s);

        Router.Wheel(1f, new Vector2(10, 10));     // over a button inside the list
        Router.Wheel(-2f, new Vector2(150, 150));  // over the list itself
        Router.Wheel(3f, new Vector2(400, 400));   // over nothing

        Assert.Equal(new[] { "list:Scroll1", "list:Scroll-2" }, _log);
        Assert.Equal(new[] { 3f }, wheel);
    }

    [Fact]
    public void Node_destroyed_mid_press_gets_nothing_more()
    {
        var n = Box(null, "n", 0, 0);
        Router.PointerDown(new Vector2(50, 50));
        // The node goes away between press and release. The release must then skip it, but still
        // clear the router's pointer state.
        n.Destroy();
        Router.PointerUp(new Vector2(50, 50));
        Assert.Equal(new[] { "n:Down" }, _log);
        Assert.False(Router.IsPointerDown);
    }

    [Fact]
    public void Cancel_press_ends_drag_without_tap()
    {
        var n = Box(null, "n", 0, 0, 300);
        Router.PointerDown(new Vector2(50, 50));
        // Starting a drag ends the press first, so Up is logged before BeginDrag even though the
        // same node takes both.
        Router.PointerMove(new Vector2(50, 100));
        Router.CancelPress();
        // The cancel has already sent EndDrag, so this late release must add neither a second Up
        // nor a Tap.
        Router.PointerUp(new Vector2(50, 100));
        Assert.Equal(new[] { "n:Down", "n:Up", "n:BeginDrag", "n:EndDrag" }, _log);
    }

    [Fact]
    public void Keys_fire_once_per_press_and_track_state()
    {
        var pressed = new List<Key>();
        Router.KeyPressed += pressed.Add;
        Router.KeyDown(Key.Escape);
        Router.KeyDown(Key.Escape);    // host key repeat
        Assert.True(Router.IsKeyDown(Key.Escape));
        // Ends the held state, so the next KeyDown counts as a new press; the repeat above did
        // not.
        Router.KeyUp(Key.Escape);
        Router.KeyDown(Key.Escape);
        Assert.Equal(new[] { Key.Escape, Key.Escape }, pressed);
        // A key value this far out is ignored: no event and no exception.
        Router.KeyDown((Key)9999);
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void Throwing_handler_is_logged_and_router_stays_usable()
    {
        var n = Box(null, "n", 0, 0);
        n.AddComponent<Button>().AddListener(() => throw new InvalidOperationException("bad listener"));
        Tap(new Vector2(50, 50));
        Assert.True(Log.Contains(LogLevel.Error, "bad listener"));
        Assert.False(Router.IsPointerDown);
        Tap(new Vector2(50, 50));
        // Two taps of Down, Up and Tap each: the handler on the same node got its full set both
        // times, in spite of the throwing listener.
        Assert.Equal(6, _log.Count);
    }

    [Fact]
    public void Rotated_and_scaled_nodes_hit_in_their_own_space()
    {
        var n = Scene.CreateRoot("n");
        n.AddComponent(new RecordingHandler { Log = _log });
        n.Size = new Vector2(100, 20);
        n.LocalPosition = new Vector2(200, 200);
        n.LocalRotation = MathF.PI / 2;   // now tall and thin
        n.LocalScale = new Vector2(2, 2);
        // Turned by 90 degrees and doubled, the 100 x 20 node reaches 100 px up and down but only
        // 20 px sideways from its centre at (200, 200). A point 90 px below is therefore inside,
        // and one 90 px to the right is outside.
        Assert.Same(n, Router.HitTest(new Vector2(200, 290)));
        Assert.Null(Router.HitTest(new Vector2(290, 200)));
    }

    [Fact]
    public void Process_reset_gives_a_fresh_router()
    {
        var before = Router;
        // Leaves a key held on the old router, so the check after the reset shows that key state
        // does not carry over.
        Router.KeyDown(Key.A);
        EngineRuntime.ResetProcessState();
        Assert.NotSame(before, Router);
        Assert.False(Router.IsKeyDown(Key.A));
    }
}
