/*
 * Plays the parkour mode through its two screens, from entry and steering to the quit prompt and
 * the result. StartWith prepares layouts, save, managers and ports in that order and then sends
 * the message that opens the run. Steps moves screens and game forward together, while input goes
 * through the shared InputRouter. A finished run replaces the run screen with the result screen,
 * whose reward is paid once before the main screen returns.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Resources;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.UI.Screens;

public sealed class ParkourScreensTests : ScreenTestBase
{
    private static ParkourWindow Run => ParkourWindow.Instance!;

    private static ParkourOverWindow Over => ParkourOverWindow.Instance!;

    private static ParkourDrill Drill => ParkourMgr.Instance.DrillView!;

    private static InputRouter Input => InputRouter.Current;

    /// <summary>
    /// A given layout replaces the text of all levels, so it does not matter which level the run
    /// loads. This must happen before the run is shown, as the layout is read from the catalog.
    /// </summary>
    private void StartWith(string? layout = null)
    {
        if (layout is not null)
            for (int id = 1; id <= ParkourLayouts.Count; id++) ResourceCatalog.RegisterText(ParkourLayouts.PathOf(id), layout);
        StartPlay(s =>
        {
            for (int f = 1; f <= 3; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 5);
            s.SetInt(SaveKeys.IsShowParkour, 1);
        });
        GameComposition.InitManagers(ManagerGroup.Modes);
        GameComposition.InstallPorts();
        Send.SendMsg(SendType.ShowParkour, new object[] { true });
    }

    // Frames of one fixed step each, with the screens ticking too.
    private static void Steps(int n)
    {
        // One step ticks the screens by the fixed delta, then runs the fixed and late updates.
        // Tick alone would move the screens without these two, and the drill would not advance.
        for (int i = 0; i < n; i++)
        {
            Tick(FrameClock.FixedDeltaTime);
            GameComposition.FixedUpdate();
            GameComposition.LateUpdate();
        }
    }

    private static void Esc()
    {
        Input.KeyDown(Key.Escape);
        Input.KeyUp(Key.Escape);
    }

    [Fact]
    public void Entering_shows_the_pad_with_the_hint_and_the_chain_length()
    {
        StartWith();

        Assert.True(WindowMgr.IsOpen<ParkourWindow>());
        Assert.Equal("x3", TextOf(Run, "Root/Count/txtCount"));
        Assert.True(Shown(Run, "Root/Hint"));
        Assert.False(Shown(Run, "Root/Joystick"));
        Assert.False(Shown(Run, "Root/Quit"));
    }

    [Fact]
    public void A_mouse_drag_steers_the_drill_and_letting_go_stops_the_turn()
    {
        StartWith();
        var press = new Vector2(270f, 700f);
        Input.PointerDown(press);
        Assert.False(Shown(Run, "Root/Hint"));
        Assert.True(Shown(Run, "Root/Joystick"));
        Assert.True(ParkourMgr.Instance.isClick);

        // The pointer goes 60 right and 60 up, as y grows downwards. Ten steps bring the yaw only
        // to between 15 and 25 degrees, so the drill turns gradually; after release it keeps the
        // yaw it has reached instead of turning on.
        Input.PointerMove(press + new Vector2(60f, -60f));
        Steps(10);
        Assert.InRange(Drill.Yaw, 15f, 25f);
        Input.PointerUp(press + new Vector2(60f, -60f));
        float yaw = Drill.Yaw;
        Steps(20);

        Assert.Equal(yaw, Drill.Yaw);
        Assert.False(Shown(Run, "Root/Joystick"));
    }

    /// <summary>
    /// Yaw is kept as a positive angle, so 75 degrees to the left reads as 360 - 75 = 285.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 75f)]
    [InlineData(Key.Right, 75f)]
    [InlineData(Key.A, 285f)]
    [InlineData(Key.Left, 285f)]
    public void Holding_a_steering_key_turns_to_75_degrees_and_releasing_it_stops(Key key, float heading)
    {
        StartWith();
        Input.KeyDown(key);
        Steps(45);
        Assert.Equal(heading, Drill.Yaw, 1);

        Input.KeyUp(key);
        // The opposite key takes the drill off its limit first. Letting go at that point shows
        // that a release freezes the heading wherever it is, and not just at 75 degrees.
        Input.KeyDown(key == Key.D || key == Key.Right ? Key.A : Key.D);
        Steps(10);
        Assert.NotEqual(heading, Drill.Yaw, 1);
        Input.KeyUp(key == Key.D || key == Key.Right ? Key.A : Key.D);
        float yaw = Drill.Yaw;
        Steps(10);
        Assert.Equal(yaw, Drill.Yaw);
    }

    [Fact]
    public void Esc_asks_before_leaving_and_holds_the_run_while_asking()
    {
        StartWith();
        // Press and release at the same point, so the pointer gives no steering direction.
        Input.PointerDown(new Vector2(270f, 700f));
        Input.PointerUp(new Vector2(270f, 700f));
        Steps(5);

        Esc();
        Assert.True(Shown(Run, "Root/Quit"));
        var at = Drill.Position;
        // Thirty steps without movement show the hold; after the second Esc closes the prompt,
        // five steps are enough to change the position.
        Steps(30);
        Assert.Equal(at, Drill.Position);

        Esc();
        Assert.False(Shown(Run, "Root/Quit"));
        Steps(5);
        Assert.NotEqual(at, Drill.Position);

        Esc();
        Press(Run, "Root/Quit/BG/btnLeave");
        Assert.False(ParkourMgr.Instance.isParkour);
        Assert.False(WindowMgr.IsOpen<ParkourWindow>());
        Assert.True(WindowMgr.IsOpen<MainWindow>());
        // Leaving by the prompt also sets the unlock time to the present moment.
        Assert.Equal(Now, ParkourMgr.Instance.UnlockTime);
    }

    /// <summary>
    /// A short course with one gold piece, one diamond and the check. The result tests expect it to
    /// give three seconds of income and 1 diamond.
    /// </summary>
    private const string GoldThenCheck = "partDis\t5\nParkourGold\t0\t1\t0.5\t0.5\nParkourDiamond\t0\t2.2\t0.5\t0.5\nParkourCheck\t0\t3.5\t2.6\t0.3\n";

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void The_result_pays_once_by_collect_or_ten_times_after_the_sponsor_break_and_returns_to_the_factory(bool advert, int multiple)
    {
        StartWith(GoldThenCheck);
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        double gold0 = Gold, diamonds0 = Diamonds;
        Input.PointerDown(new Vector2(270f, 700f));
        Input.PointerUp(new Vector2(270f, 700f));
        // Steps until the result opens. The limit of 2000 keeps a run that never ends from hanging
        // the test; the assertions below then fail instead.
        for (int i = 0; i < 2000 && !WindowMgr.IsOpen<ParkourOverWindow>(); i++) Steps(1);
        Tick(0.5f);

        Assert.False(WindowMgr.IsOpen<ParkourWindow>());
        Assert.Equal("LEVEL COMPLETE!", Child(Over, "Root/BG/title").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey);
        Assert.Equal("CASH + " + ToolMgr.Instance.ACNum(income * 3), TextOf(Over, "Root/BG/Cash/txtCash"));
        Assert.Equal("DIAMOND + 1", TextOf(Over, "Root/BG/Diamond/txtDiamond"));
        // The level just played.
        Assert.Equal("LEVEL1", TextOf(Over, "Root/BG/txtLevel"));
        Assert.Equal("GETx10", TextOf(Over, "Root/BG/btnAd/Text"));
        var fly = Capture(SendType.ShowFlyCoin);

        if (advert)
        {
            Press(Over, "Root/BG/btnAd");
            WatchSponsorBreak();
        }
        else Press(Over, "Root/BG/btnCollect");
        Tick(0.5f, 2);

        // The multiple applies to both rewards: the advert gives income * 30 and 10 diamonds,
        // Collect income * 3 and 1. Half a coin either way is allowed for rounding.
        Assert.InRange(Gold - gold0 - income * 3 * multiple, -0.5, 0.5);
        Assert.Equal(diamonds0 + multiple, Diamonds);
        Assert.Equal(new[] { CurrencyType.Cash, CurrencyType.Diamond }, fly.Select(f => (CurrencyType)f[0]));
        Assert.False(ParkourMgr.Instance.isParkour);
        Assert.True(WindowMgr.IsOpen<MainWindow>());
        Assert.False(WindowMgr.IsOpen<ParkourOverWindow>());
        // A direct request for the reward is refused, because this run has already been paid.
        Assert.False(ParkourMgr.Instance.PayReward(1));
    }

    [Fact]
    public void Esc_on_the_result_takes_it_as_collect_does()
    {
        StartWith(GoldThenCheck);
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        double gold0 = Gold;
        Input.PointerDown(new Vector2(270f, 700f));
        Input.PointerUp(new Vector2(270f, 700f));
        for (int i = 0; i < 2000 && !WindowMgr.IsOpen<ParkourOverWindow>(); i++) Steps(1);
        Tick(0.5f);

        Esc();
        Tick(0.5f, 2);

        // Esc pays the plain amount, not the advert's ten times.
        Assert.InRange(Gold - gold0 - income * 3, -0.5, 0.5);
        Assert.False(WindowMgr.IsOpen<ParkourOverWindow>());
        Assert.True(WindowMgr.IsOpen<MainWindow>());
        Assert.False(ParkourMgr.Instance.isParkour);
    }
}
