/*
 * Checks when a button accepts a press and raises a click, by sending pointer events through the
 * shared InputRouter or calling Click directly. xUnit builds a new instance for each test case, so
 * the panel, the button and the counting listener start afresh with _clicks at zero. The tests
 * then change the button, its parent or its listeners and read back the click count, the pressed
 * state, the scale or the listener order.
 */
using System.Numerics;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Widgets;

public class ButtonTests : EngineTestBase
{
    private readonly Node _node;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        var panel = Scene.CreateRoot("panel");
        panel.Size = new Vector2(540, 960);
        panel.Pivot = Vector2.Zero;
        _node = panel.CreateChild("btn");
        // With zero pivots on panel and button, both start at the same corner, so the tap point
        // (20, 20) falls inside the 100x50 button.
        _node.Pivot = Vector2.Zero;
        _node.Size = new Vector2(100, 50);
        _button = _node.AddComponent<Button>();
        _button.AddListener(() => _clicks++);
    }

    private static void Tap(int button = 0)
    {
        InputRouter.Current.PointerDown(new Vector2(20, 20), button);
        InputRouter.Current.PointerUp(new Vector2(20, 20), button);
    }

    public static TheoryData<string, Action<Node, Button>, int> Cases() => new()
    {
        { "plain tap", (_, _) => { }, 1 },
        { "not interactable", (_, b) => b.Interactable = false, 0 },
        { "disabled", (_, b) => b.Enabled = false, 0 },
        { "group not interactable", (n, _) => n.Parent!.AddComponent(new OpacityGroup { Interactable = false }), 0 },
        { "disabled group is ignored", (n, _) => n.Parent!.AddComponent(new OpacityGroup { Interactable = false, Enabled = false }), 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Taps_click_only_when_the_button_and_its_groups_allow(string _, Action<Node, Button> setup, int clicks)
    {
        setup(_node, _button);
        Tap();
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Secondary_button_neither_presses_nor_clicks()
    {
        Tap(button: 1);
        InputRouter.Current.PointerDown(new Vector2(20, 20), 1);
        Assert.False(_button.IsPressed);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Press_shrinks_and_release_restores_even_when_hidden_mid_press()
    {
        InputRouter.Current.PointerDown(new Vector2(20, 20));
        Assert.True(_button.IsPressed);
        Assert.True(_node.LocalScale.X < 1f);

        // No frame is ticked in this test, so clearing the press and restoring the scale must not
        // depend on a later update.
        _node.Parent!.SetActive(false);      // the window closes under the finger
        InputRouter.Current.PointerUp(new Vector2(20, 20));
        _node.Parent.SetActive(true);

        Assert.False(_button.IsPressed);
        Assert.Equal(Vector2.One, _node.LocalScale);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Listeners_run_in_order_once_each_and_may_remove_themselves()
    {
        var order = new List<string>();
        _button.RemoveAllListeners();
        // Declared before the lambda is assigned so that the lambda can name itself when it
        // removes itself.
        Action? second = null;
        Action first = () => order.Add("first");
        second = () => { order.Add("second"); _button.RemoveListener(second!); };
        _button.AddListener(first);
        _button.AddListener(first);
        _button.AddListener(second);

        Assert.True(_button.Click());
        Assert.True(_button.Click());

        // The duplicate add of first counts once, and second is gone after the first click, which
        // leaves only first for the next one.
        Assert.Equal(new[] { "first", "second", "first" }, order);
    }
}
