/*
 * Plays the real screens through simulated taps and checks that UI scale, colour-safe palette and
 * reduced motion act on things already showing. Each test boots a PlayDriver on a prepared save,
 * changes a setting on DisplaySettings or through its dialog, runs a few frames and reads the
 * nodes again. The priced-button and flourish tests are driven by tables, whose entries are
 * searched for or started by shared helpers.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.Play;

/// <summary>The accessibility settings take effect on what is already on screen, the moment they change.</summary>
public sealed class AccessibilityPlayTests : PlayTestBase
{
    private const string Access = "Win_AccessWindow/Root/BG/";

    /// <summary>
    /// Writes the save before the game starts: not a new player, first three floors at level 3, and
    /// the given gold. The frames that follow let the screens settle.
    /// </summary>
    private void Boot(string gold)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.IsNewPlayer, 0);
            for (int f = 1; f <= 3; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 3);
            s.SetString(SaveKeys.Gold, gold);
        });
        Play.Play(2);
    }

    private static FloorUI Ui1 => FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!.FloorUI;

    [Fact]
    public void The_ui_scale_grows_open_dialogs_at_once_but_never_past_the_frame()
    {
        Boot("0");
        PlayDriver.Input.KeyDown(Key.Escape);
        Play.Frame();
        PlayDriver.Input.KeyUp(Key.Escape);
        Play.Play(0.6);
        Play.Tap("Win_SettingWindow/Root/BG/Access/btnAccess");
        var root = PlayDriver.Find("Win_AccessWindow/Root");
        Assert.Equal(1f, root.LocalScale.X, 3);
        while (DisplaySettings.Instance.UiScale != 150) Play.Tap(Access + "Scale/btnScale");
        var bg = root.Find("BG")!;
        // The scale is 1.5 unless the dialog would then leave less than 16 of the frame's width
        // free. With a frame of 540 and a dialog of 500, for example, 524 / 500 = 1.048 would win.
        float expected = MathF.Min(1.5f, (UiSizes.ScreenWidth - 16f) / bg.Size.X);
        Assert.Equal(expected, root.LocalScale.X, 3);
        Assert.True(bg.Size.X * root.LocalScale.X <= UiSizes.ScreenWidth);
        // The settings window underneath is still open and must have been rescaled to fit too.
        var settings = PlayDriver.Find("Win_SettingWindow/Root");
        Assert.True(settings.LocalScale.Y * settings.Find("BG")!.Size.Y <= UiSizes.ScreenHeight);

        // One tap past 150 wraps round to the smallest step, 90.
        Play.Tap(Access + "Scale/btnScale");
        Assert.Equal(0.9f, root.LocalScale.X, 3);
    }

    [Fact]
    public void The_colour_safe_palette_marks_the_floor_button_and_turns_its_green_blue()
    {
        Boot("0");
        var buy = Ui1.btnBuy.Node;
        // With the ordinary palette the button carries no mark; colour alone tells its state.
        Assert.Null(StateMark.Shown(buy));
        DisplaySettings.Instance.ColourSafe = true;
        Play.Frame();
        Assert.Equal(StateMark.No, StateMark.Shown(buy));
        // Enough for the next level, so the mark must flip from No to Yes without the setting
        // being touched again.
        Floorworks.Economy.CurrencyMgr.Instance.AddCoin(1e12);
        Play.Frame();
        Assert.Equal(StateMark.Yes, StateMark.Shown(buy));
        Assert.Equal(UiPalette.Blue, ButtonLook.ColorOf(buy));
        DisplaySettings.Instance.ColourSafe = false;
        Play.Frame();
        Assert.Null(StateMark.Shown(buy));
        Assert.NotEqual(UiPalette.Blue, ButtonLook.ColorOf(buy));
    }

    /// <summary>A screen with a button that can be short of money, opened on an empty wallet.</summary>
    public sealed record Priced(string Window, string Button, string Opener)
    {
        /// <summary>
        /// Gives the case a readable name in the test list.
        /// </summary>
        public override string ToString() => Button + " in " + Window;
    }

    /// <summary>
    /// Window names lack the "Win_" prefix, which is added at lookup, while openers are full paths
    /// ready to tap.
    /// </summary>
    public static TheoryData<Priced> PricedButtons => new()
    {
        new("UpgradeWindow", "btnBuy", "Win_MainWindow/Root/Bottom/btnUpgrade"),
        new("CEOWindow", "btnBuy", "Win_MainWindow/Root/Top/dynamicRoot/LeftPanel/btnManagers"),
        new("ShopWindow", "btnBuy", "Win_MainWindow/Root/Bottom/btnShop"),
    };

    [Theory]
    [MemberData(nameof(PricedButtons))]
    public void On_the_colour_safe_palette_every_priced_button_carries_the_mark_its_grey_means(Priced entry)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.GuideOpenId, (int)GuideType.Map);
            for (int f = 1; f <= 3; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 3);
            // Both currencies are empty, so a price in either is out of reach.
            s.SetString(SaveKeys.Gold, "0");
            s.SetString(SaveKeys.Diamond, "0");
        });
        Play.Play(1);
        // This window may be open after the start and is closed first so the opener can be tapped.
        if (WindowMgr.Instance.IsOpen("WorldTipWindow")) Play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        DisplaySettings.Instance.ColourSafe = true;
        Play.Tap(entry.Opener);
        Play.Play(1);
        var buttons = new List<Node>();
        Collect(PlayDriver.Find("Win_" + entry.Window), entry.Button, buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Real-money offers have no wallet to be short of and carry no mark; a grey button always does.
            bool grey = ButtonLook.ColorOf(button) == UiPalette.Grey;
            // Checks both directions: a grey button must show No, and a marked button that is not
            // grey must show Yes. Buttons with neither are passed over.
            if (grey || StateMark.Shown(button) is not null) Assert.Equal(grey ? StateMark.No : StateMark.Yes, StateMark.Shown(button));
        }
        // Without this, a window where no button was short of money would pass the loop unnoticed.
        Assert.Contains(buttons, static b => StateMark.Shown(b) == StateMark.No);
    }

    /// <summary>
    /// Gathers matches at any depth, parents before children; a hidden node hides its whole subtree
    /// from the search.
    /// </summary>
    private static void Collect(Node node, string name, List<Node> into)
    {
        if (!node.ActiveSelf) return;
        if (node.Name == name) into.Add(node);
        foreach (var child in node.Children) Collect(child, name, into);
    }

    /// <summary>A flourish set going and the check that it is over.</summary>
    public sealed record Flourish(string Name, Action Start, Func<bool> Over)
    {
        public override string ToString() => Name;
    }

    private static FloorView View1 => FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!;

    private static int FlyingCoins()
    {
        int n = 0;
        // Hidden coins are skipped, so a coin that has landed and been switched off no longer
        // counts as flying.
        foreach (var node in UIRootTwoD.Instance.systemCanvas!.Children)
            if (node.ActiveSelf && node.GetComponent<FxCoinProxy>() is not null) n++;
        return n;
    }

    private static bool Bursting()
    {
        // Looks for a burst still playing, since a finished one may remain in the tree.
        foreach (var node in WorldScene.Instance.Effects.Children)
            if (node.GetComponent<CoinBurstView>() is { Playing: true }) return true;
        return false;
    }

    /// <summary>
    /// The lambdas look up views when called, because the test boots a new game for each setting
    /// and a node captured earlier would belong to the previous one. Each check reads the end
    /// state, such as full scale and opacity for a floor; a medal node that is missing counts as
    /// over.
    /// </summary>
    public static TheoryData<Flourish> Flourishes => new()
    {
        new("a floor growing in", static () => View1.PlayAppear(),
            static () => View1.Node.LocalScale == System.Numerics.Vector2.One && View1.Node.GetComponent<Floorworks.Engine.Widgets.OpacityGroup>()!.Alpha == 1f),
        new("the coin burst of an upgrade", static () => FactoryViewMgr.Instance.CoinBurst(View1.EarnPointInWorld()), static () => !Bursting()),
        new("coins flying to their counter", static () => Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, new System.Numerics.Vector3(270f, 600f, 0f), 5 }),
            static () => FlyingCoins() == 0),
        new("the view gliding to the drill", static () => CameraViewMgr.Instance.MoveToDrill(), static () => !CameraViewMgr.Instance.isTipNew),
        new("the white-out of a factory switch", static () => FactoryViewMgr.Instance.Fog!.Play(), static () => !FactoryViewMgr.Instance.Fog!.Playing),
        new("a prestige medal flying up", static () => FactoryViewMgr.Instance.FlyReset(View1.FloorUI.Floor!),
            static () => WorldScene.Instance.Effects.Find("FlyReset") is not { ActiveSelf: true }),
    };

    [Theory]
    [MemberData(nameof(Flourishes))]
    public void Under_reduced_motion_a_flourish_is_over_at_once(Flourish flourish)
    {
        // The pass with motion on is the control: after three frames the flourish must still be
        // running, which proves that the reduced pass cut it short.
        foreach (bool reduced in new[] { false, true })
        {
            Boot("0");
            DisplaySettings.Instance.ReducedMotion = reduced;
            flourish.Start();
            Play.Frames(3);
            Assert.True(flourish.Over() == reduced, flourish + (reduced ? " still plays under reduced motion" : " was over before it could be seen"));
            // Ends this game before the next pass boots another.
            _play!.Dispose();
        }
    }

    [Fact]
    public void Reduced_motion_shortens_window_tweens_and_spaces_out_the_earning_pop_ups()
    {
        Boot("0");
        Assert.Equal(1f, BaseWindow.MotionScale);
        var view = FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(1)!;
        DisplaySettings.Instance.ReducedMotion = true;
        Assert.True(BaseWindow.MotionScale < 0.5f);
        Assert.True(view.TakeEarn(1d, 1000d, out _));
        // The pop-up at twice the normal spacing is refused, and the one at 3.5 times is allowed.
        // The refused 1 is held over, so the later pop-up shows 1 + 1 = 2.
        Assert.False(view.TakeEarn(1d, 1000d + FloorView.EarnSpacing * 2d, out _));
        Assert.True(view.TakeEarn(1d, 1000d + FloorView.EarnSpacing * 3.5d, out double shown));
        Assert.Equal(2d, shown);
    }
}
