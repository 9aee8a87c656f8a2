/*
 * Checks the window manager's rules through small probe windows: creation and reuse, layers,
 * groups, shared masks, animations and failed templates. A case registers a probe with the
 * settings it needs, opens and closes it through WindowMgr, then reads the open list, the mask
 * list, the scene nodes and the probe's recorded Calls. Registration has to come before the first
 * open or GetWindow, because that is when the template becomes a window. Animated cases step time
 * by hand with Tick, so their frame counts depend on animTime and must change with it.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public class WindowMgrTests : UiTestBase
{
    [Fact]
    public void Opening_and_closing_twice_register_and_remove_handlers_once()
    {
        RegisterProbe<AlphaWindow>();
        WindowMgr.OpenWindow<AlphaWindow>();
        // A repeated open must change nothing: registering again would give two gold handlers, and
        // listing again would give two entries.
        WindowMgr.OpenWindow<AlphaWindow>();
        var w = AlphaWindow.Instance!;

        Assert.Equal(new[] { "AlphaWindow" }, Mgr.openList);
        Assert.Equal(1, GoldHandlers);
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(1, w.GoldMessages);

        WindowMgr.CloseWindow<AlphaWindow>();
        WindowMgr.CloseWindow<AlphaWindow>();
        Assert.Empty(Mgr.openList);
        Assert.Equal(0, GoldHandlers);
        Assert.False(w.Node.ActiveSelf);
        Send.SendMsg(SendType.GoldChange);
        // Still 1, because the message sent after the close no longer reaches the window.
        Assert.Equal(1, w.GoldMessages);

        // Each step appears once in spite of the doubled calls. Handlers are registered before
        // OnOpen and removed before OnPreClose, so a change to this order changes which messages
        // the hooks can meet.
        Assert.Equal(
            new[] { "InitCtrl", "InitBtn", "OnPreOpen", "InitMsg", "OnOpen", "ClearMsg", "OnPreClose", "OnClose" },
            w.Calls);
    }

    [Fact]
    public void A_window_is_created_once_hidden_under_its_layer_and_reused()
    {
        RegisterProbe<AlphaWindow>(i => i.windowType = WindowType.Modal);
        // GetWindow builds the window without opening it, which is why the node exists but is
        // inactive.
        var w = Mgr.GetWindow("AlphaWindow")!;

        Assert.Equal("Win_AlphaWindow", w.Node.Name);
        Assert.False(w.Node.ActiveSelf);
        Assert.Equal("ModalPanel", w.Node.Parent!.Name);
        Assert.Same(w, AlphaWindow.Instance);

        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.CloseWindow<AlphaWindow>();
        WindowMgr.OpenWindow<AlphaWindow>();
        Assert.Same(w, Mgr.GetWindow("AlphaWindow"));
        Assert.Single(((AlphaWindow)w).Calls, "InitCtrl");
        Assert.True(w.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(WindowType.Normal, "NormalPanel")]
    [InlineData(WindowType.Modal, "ModalPanel")]
    [InlineData(WindowType.Tips, "TipsPanel")]
    [InlineData(WindowType.System, "SystemPanel")]
    [InlineData(WindowType.Top, null)]
    public void Windows_go_under_the_canvas_of_their_layer(WindowType type, string? canvas)
    {
        RegisterProbe<AlphaWindow>(i => i.windowType = type);
        var w = Mgr.GetWindow("AlphaWindow")!;
        Assert.Equal(canvas, w.Node.Parent?.Name);
        // Top has no canvas. A null parent alone would also fit a node that was never attached, so
        // the scene roots are checked too.
        if (canvas is null) Assert.Contains(w.Node, SceneTree.Active.Roots);
    }

    /// <summary>
    /// With 3 and 3 the first window closes. With 0 and 0 both stay, since zero means no group when
    /// opening, and with 2 and 3 the groups differ.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, true)]
    [InlineData(2, 3, true)]
    public void Opening_a_window_closes_the_open_windows_of_its_non_zero_group(int groupA, int groupB, bool aStaysOpen)
    {
        RegisterProbe<AlphaWindow>(i => i.group = groupA);
        RegisterProbe<BetaWindow>(i => i.group = groupB);
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();

        Assert.Equal(aStaysOpen, AlphaWindow.Instance!.hasOpen);
        Assert.True(BetaWindow.Instance!.hasOpen);
        Assert.Equal(aStaysOpen ? new[] { "AlphaWindow", "BetaWindow" } : new[] { "BetaWindow" }, Mgr.openList);
    }

    [Fact]
    public void Closing_a_group_closes_every_open_window_of_that_group_only()
    {
        RegisterProbe<AlphaWindow>(i => i.group = 0);
        RegisterProbe<BetaWindow>(i => i.group = 0);
        RegisterProbe<GammaWindow>(i => i.group = 1);
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.OpenWindow<GammaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();

        // Zero is exempt only when a window opens; asked for by number, it is closed like another
        // group, even with Gamma opened between its two members.
        Mgr.CloseGroupWindow(0);

        Assert.Equal(new[] { "GammaWindow" }, Mgr.openList);
        Assert.False(AlphaWindow.Instance!.Node.ActiveSelf);
        Assert.False(BetaWindow.Instance!.Node.ActiveSelf);
        Assert.True(GammaWindow.Instance!.Node.ActiveSelf);
    }

    [Fact]
    public void A_window_whose_closing_opens_another_group_does_not_cut_the_group_close_short()
    {
        RegisterProbe<OpenerWindow>(i => i.group = 0);
        RegisterProbe<AlphaWindow>(i => i.group = 0);
        RegisterProbe<BetaWindow>(i => i.group = 0);
        RegisterProbe<GammaWindow>(i => i.group = 2);
        WindowMgr.OpenWindow<OpenerWindow>();
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();

        Mgr.CloseGroupWindow(0);

        // Gamma is not opened by this test, so its entry comes from the closing of OpenerWindow.
        // The open list therefore changes while the group is being closed, and Alpha and Beta must
        // still be reached.
        Assert.Equal(new[] { "GammaWindow" }, Mgr.openList);
    }

    [Fact]
    public void Opening_moves_the_window_in_front_of_its_layer()
    {
        RegisterProbe<AlphaWindow>();
        RegisterProbe<BetaWindow>();
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();
        WindowMgr.CloseWindow<AlphaWindow>();
        WindowMgr.OpenWindow<AlphaWindow>();

        var canvas = UIRootTwoD.Instance.normalCanvas!;
        // The last child lies in front. Alpha's node was created before Beta's, so only a move on
        // reopening can put it there.
        Assert.Same(AlphaWindow.Instance!.Node, canvas.Children[^1]);
    }

    [Fact]
    public void Two_masked_windows_hold_two_masks_and_closing_one_returns_only_its_own()
    {
        RegisterProbe<AlphaWindow>(i => i.mask = true);
        RegisterProbe<BetaWindow>(i => i.mask = true);
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();
        var a = AlphaWindow.Instance!;
        var b = BetaWindow.Instance!;

        Assert.NotNull(a.mask);
        Assert.NotSame(a.mask, b.mask);
        Assert.Equal(2, Mgr.maskItemViewList.Count);
        // Each mask sits directly below its own window among the same siblings, so it covers what
        // lies behind the window and not the window itself.
        foreach (var w in new BaseWindow[] { a, b })
        {
            var m = w.mask!.ItemGO;
            Assert.Equal("Mask", m.Name);
            Assert.Same(w.Node.Parent, m.Parent);
            Assert.Equal(w.Node.SiblingIndex - 1, m.SiblingIndex);
            Assert.True(m.ActiveSelf);
        }

        // Both masks are fetched before the close, so the checks do not depend on what a.mask
        // holds afterwards.
        var bMask = b.mask!;
        var aMask = a.mask!;
        WindowMgr.CloseWindow<AlphaWindow>();
        Assert.Equal(UIMaskState.None, aMask.State);
        Assert.False(aMask.ItemGO.ActiveSelf);
        Assert.Equal(UIMaskState.Use, bMask.State);
        Assert.True(bMask.ItemGO.ActiveSelf);
    }

    [Fact]
    public void A_reopened_window_never_takes_back_a_mask_lent_on_to_another_window()
    {
        RegisterProbe<AlphaWindow>(i => i.mask = true);
        RegisterProbe<BetaWindow>(i => i.mask = true);
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.CloseWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();
        // Only one mask exists so far: Alpha gave it back and Beta took it. Reopening Alpha must
        // therefore make a second one, which gives the count of 2 below.
        var bMask = BetaWindow.Instance!.mask!;

        WindowMgr.OpenWindow<AlphaWindow>();

        Assert.Equal(UIMaskState.Use, bMask.State);
        Assert.True(bMask.ItemGO.ActiveSelf);
        Assert.Same(bMask, BetaWindow.Instance.mask);
        Assert.NotSame(bMask, AlphaWindow.Instance!.mask);
        Assert.Equal(2, Mgr.maskItemViewList.Count);
    }

    [Fact]
    public void A_free_mask_lent_to_a_later_window_of_the_same_panel_lies_behind_it()
    {
        RegisterProbe<AlphaWindow>(i => i.mask = true);
        RegisterProbe<BetaWindow>(i => i.mask = true);
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.CloseWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();
        var beta = BetaWindow.Instance!;
        // This mask was made for Alpha, before Beta was opened, so it has to be moved to the place
        // just below Beta when it is lent again.
        var mask = beta.mask!.ItemGO;

        Assert.Same(beta.Node.Parent, mask.Parent);
        Assert.Equal(beta.Node.SiblingIndex - 1, mask.SiblingIndex);
    }

    [Fact]
    public void Masks_are_reused_once_free()
    {
        RegisterProbe<AlphaWindow>(i => i.mask = true);
        for (int i = 0; i < 3; i++)
        {
            WindowMgr.OpenWindow<AlphaWindow>();
            WindowMgr.CloseWindow<AlphaWindow>();
        }
        // Three rounds of opening and closing leave one mask, so the list grows with masks in use
        // at once and not with opens.
        Assert.Single(Mgr.maskItemViewList);
    }

    [Fact]
    public void A_tap_on_the_empty_area_closes_a_window_set_to_close_on_empty()
    {
        RegisterProbe<AlphaWindow>(i => i.closeOnEmpty = true);
        WindowMgr.OpenWindow<AlphaWindow>();
        var w = AlphaWindow.Instance!;
        // As the first child it lies behind the window's other content, so it is meant for taps
        // that nothing in front takes.
        var empty = w.Node.Children[0];

        Assert.Equal("EmptyClose", empty.Name);
        Assert.Same(w.emptyClose, empty.GetComponent<Button>());
        Assert.True(w.emptyClose!.Click());
        Assert.False(w.hasOpen);
    }

    [Fact]
    public void A_position_close_hides_only_after_the_animation_but_leaves_the_open_list_at_once()
    {
        RegisterProbe<AlphaWindow>(i =>
        {
            i.closeAnimType = OpenAnimType.Position;
            i.animTime = 0.3f;
            i.openPos = new Vector3(0f, 0f, 0f);
            i.defaultPos = new Vector3(0f, 960f, 0f);
        });
        WindowMgr.OpenWindow<AlphaWindow>();
        var w = AlphaWindow.Instance!;
        // Window animations run on real time, so a stopped game clock does not hold them.
        Floorworks.Engine.Frame.FrameClock.TimeScale = 0f;

        WindowMgr.CloseWindow<AlphaWindow>();
        Assert.Empty(Mgr.openList);
        // The handlers go at once as well, so a window that is still sliding away no longer reacts
        // to messages.
        Assert.Equal(0, GoldHandlers);
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(0, w.GoldMessages);

        // Five frames make 0.25 of the 0.3 seconds, so the node is still between 0 and 960. Two
        // more make 0.35, past the end, and only then is it hidden.
        Tick(0.05f, 5);
        Assert.True(w.Node.ActiveSelf);
        Assert.DoesNotContain("OnClose", w.Calls);
        Assert.InRange(w.Node.LocalPosition.Y, 1f, 959f);

        Tick(0.05f, 2);
        Assert.False(w.Node.ActiveSelf);
        Assert.Equal(new Vector2(0f, 960f), w.Node.LocalPosition);
        Assert.Null(w.tweener);
    }

    // A full-screen card fading out must not swallow the tap or drag that follows its close button.
    [Theory]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    [InlineData(OpenAnimType.Position)]
    public void A_closing_window_lets_presses_through_at_once_and_takes_them_again_when_reopened(OpenAnimType anim)
    {
        RegisterProbe<AlphaWindow>(i =>
        {
            i.windowType = WindowType.System;
            i.openAnimType = anim;
            i.closeAnimType = anim;
            i.animTime = 0.5f;
            i.defaultPos = new Vector3(0f, 960f, 0f);
        });
        var w = (AlphaWindow)Mgr.GetWindow("AlphaWindow")!;
        // Gives the window something that takes presses over its root, so the hit test at the
        // screen centre has a target.
        Child(w, "Root").AddComponent<TapBlocker>();
        var centre = new Vector2(UiSizes.ScreenWidth / 2f, UiSizes.ScreenHeight / 2f);
        // A hit on a node anywhere beneath the window counts, not just one on its own node.
        bool Covers() => InputRouter.Current.HitTest(centre) is { } hit && IsWithin(hit, w.Node);

        WindowMgr.OpenWindow<AlphaWindow>();
        Tick(0.1f, 8);
        Assert.True(Covers());

        WindowMgr.CloseWindow<AlphaWindow>();
        // One frame of 0.05 seconds is far short of the 0.5 second animation: the window is still
        // visible but must already let presses through.
        Tick(0.05f);
        Assert.True(w.Node.ActiveSelf);
        Assert.False(Covers());
        Tick(0.1f, 8);
        Assert.False(w.Node.ActiveSelf);

        WindowMgr.OpenWindow<AlphaWindow>();
        Tick(0.1f, 8);
        // Guards against a reopened window that is visible but stays deaf to presses because the
        // close switched them off.
        Assert.True(Covers());
    }

    /// <summary>
    /// Walks up the parents from the node, which itself counts as within, and ends with false once
    /// it passes a root.
    /// </summary>
    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    [Theory]
    [InlineData(OpenAnimType.Position)]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    public void Open_animations_end_at_rest_and_call_OnOpen_when_done(OpenAnimType anim)
    {
        var rest = new Vector3(10f, 20f, 0f);
        RegisterProbe<AlphaWindow>(i =>
        {
            i.openAnimType = anim;
            i.animTime = 0.2f;
            i.openPos = rest;
            i.defaultPos = new Vector3(-540f, 20f, 0f);
        });
        WindowMgr.OpenWindow<AlphaWindow>();
        var w = AlphaWindow.Instance!;
        // The window counts as open as soon as the animation starts, while OnOpen waits for its
        // end: not yet called at 0.1 of 0.2 seconds, called by 0.25.
        Assert.True(w.hasOpen);
        Assert.Contains("AlphaWindow", Mgr.openList);

        Tick(0.05f, 2);
        Assert.DoesNotContain("OnOpen", w.Calls);

        Tick(0.05f, 3);
        Assert.Contains("OnOpen", w.Calls);
        Assert.Equal(new Vector2(rest.X, rest.Y), w.Node.LocalPosition);
        // Scale and opacity must be exactly one for each animation kind, since a leftover from the
        // last step would stay on screen.
        Assert.Equal(Vector2.One, w.Node.LocalScale);
        Assert.Equal(1f, w.canvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    public void Reopening_during_a_close_animation_stops_it_and_shows_the_window(OpenAnimType anim)
    {
        RegisterProbe<AlphaWindow>(i => { i.closeAnimType = anim; i.animTime = 0.3f; });
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.CloseWindow<AlphaWindow>();
        Tick(0.1f);
        WindowMgr.OpenWindow<AlphaWindow>();
        // The close was 0.1 seconds into its 0.3 when the window reopened. Another 0.5 seconds
        // runs past its old end, so a close animation left running would have hidden the window
        // and called OnClose.
        Tick(0.1f, 5);

        var w = AlphaWindow.Instance!;
        Assert.True(w.Node.ActiveSelf);
        Assert.DoesNotContain("OnClose", w.Calls);
        Assert.Equal(Vector2.One, w.Node.LocalScale);
        Assert.Equal(1f, w.canvasGroup!.Alpha);
    }

    [Fact]
    public void Custom_animations_log_and_open_and_close_at_once()
    {
        RegisterProbe<AlphaWindow>(i => { i.openAnimType = OpenAnimType.Custom; i.closeAnimType = OpenAnimType.Custom; });
        WindowMgr.OpenWindow<AlphaWindow>();
        var w = AlphaWindow.Instance!;
        // No frame has been ticked, so OnOpen can only have come from the open call itself; the
        // close below is checked in the same way.
        Assert.Contains("OnOpen", w.Calls);
        Assert.Equal(1, LoggedCount("未实现"));

        WindowMgr.CloseWindow<AlphaWindow>();
        Assert.Contains("OnClose", w.Calls);
        Assert.False(w.Node.ActiveSelf);
        Assert.Equal(2, LoggedCount("未实现"));
    }

    [Fact]
    public void A_missing_template_is_logged_once_and_every_later_open_or_close_only_logs()
    {
        Assert.Null(Mgr.GetWindow("NoSuchWindow"));
        Assert.True(Logged("无法获得窗口NoSuchWindow资源！"));
        Assert.True(Logged("Failed UIPrb_Local from ui/Win_NoSuchWindow"));
        // The failure is kept as an entry under the name, so later calls do not try to load again
        // and the load error stays at one line.
        Assert.True(Mgr.allList.ContainsKey("NoSuchWindow"));

        Mgr.OpenWindow("NoSuchWindow");
        Mgr.CloseWindow("NoSuchWindow");
        // The open and the close each log this same line, which makes two.
        Assert.Equal(2, LoggedCount("open window fail window is null NoSuchWindow"));
        Assert.Equal(1, LoggedCount("无法获得窗口NoSuchWindow资源！"));
        Assert.Empty(Mgr.openList);
    }

    [Fact]
    public void A_screen_without_its_template_has_no_instance()
    {
        ResourceCatalog.Reset();
        Assert.Null(AlphaWindow.Instance);
        WindowMgr.OpenWindow<AlphaWindow>();
        Assert.True(Logged("open window fail window is null AlphaWindow"));
    }

    [Fact]
    public void A_template_without_a_window_component_is_logged_and_cannot_open()
    {
        WindowTemplates.Register<AlphaWindow>(() => new Node("Plain"));
        WindowMgr.OpenWindow<AlphaWindow>();
        Assert.True(Logged("预制上没有挂对应的脚本:AlphaWindow"));
        Assert.True(Logged("open window fail window is null AlphaWindow"));
        // The indexer throws on an absent key, so this also shows that the failed window is stored
        // as a null entry.
        Assert.Null(Mgr.allList["AlphaWindow"]);
    }

    [Fact]
    public void A_window_without_settings_logs_at_each_open_and_gets_an_opacity_control_once()
    {
        WindowTemplates.Register<AlphaWindow>(() =>
        {
            // The position is set away from zero to show that opening without settings leaves it
            // where the template put it.
            var node = new Node("Bare") { LocalPosition = new Vector2(5f, 6f) };
            node.AddComponent<AlphaWindow>();
            return node;
        });
        for (int i = 0; i < 2; i++)
        {
            WindowMgr.OpenWindow<AlphaWindow>();
            WindowMgr.CloseWindow<AlphaWindow>();
        }
        var w = AlphaWindow.Instance!;
        // Two opens give two lines and the closes add none. The opacity control added at the first
        // open is found at the second, so its line appears once.
        Assert.Equal(2, LoggedCount("windowInfo is null!"));
        Assert.Equal(1, LoggedCount("canvasGroup is null, added one on AlphaWindow"));
        Assert.NotNull(w.Node.GetComponent<OpacityGroup>());
        Assert.Equal(new Vector2(5f, 6f), w.Node.LocalPosition);
        Assert.False(w.Node.ActiveSelf);
    }
}
