/*
 * Plays one drill run from the main screen to the reward and back, using pointer input for each
 * action of the player. The driver field boots the game before the test body runs, and Dispose
 * resets it afterwards. The test then swaps in a short layout, steers, waits for the result
 * window, collects, and checks both the gold and the button's rest period. The steps depend on one
 * another, so their order matters.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Resources;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.Play;

/// <summary>The drill run played with the mouse alone, through the real start-up and frame loop.</summary>
public sealed class ParkourPlayTests : IDisposable
{
    private const string RunButton = "Win_MainWindow/Root/Top/dynamicRoot/LeftPanel/btnParkour";
    private const string Short = "partDis\t6\nendDis\t2\nDrillCube\t0\t1\t0.5\t0.5\nParkourGold\t0\t2.6\t0.5\t0.5\nParkourCheck\t0\t4.5\t2.6\t0.3\n";

    private readonly PlayDriver _play = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero), store =>
    {
        for (int f = 1; f <= 3; f++) store.SetInt($"FLOOR_LEVEL_{f}_1", 5);
        store.SetInt(SaveKeys.IsShowParkour, 1);
    });

    public void Dispose() => _play.Dispose();

    [Fact]
    public void A_player_enters_the_run_from_the_top_panel_steers_with_the_mouse_wins_and_is_paid()
    {
        // Each layout id gets the same short text, so it does not matter which one the run picks.
        // Reload has to follow, so that the layouts are read from the new text.
        for (int id = 1; id <= ParkourLayouts.Count; id++) ResourceCatalog.RegisterText(ParkourLayouts.PathOf(id), Short);
        ParkourLayouts.Instance.Reload();
        if (WindowMgr.Instance.IsOpen(nameof(WorldTipWindow))) _play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        _play.Play(1);
        // Both are taken before the run, as the base from which the reward is measured at the end.
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        double gold0 = CurrencyMgr.Instance.Gold;

        _play.Tap(RunButton);
        Assert.True(WindowMgr.IsOpen<ParkourWindow>());
        Assert.False(WindowMgr.IsOpen<MainWindow>());
        Assert.False(WorldScene.Instance.MainRoot.ActiveSelf);
        Assert.True(ParkourView.Instance.Root!.ActiveSelf);

        // A drag up and to the right turns the drill; dragging back straight up straightens it.
        var press = new Vector2(270f, 800f);
        PlayDriver.Input.PointerDown(press);
        _play.Frame();
        // One small move per frame, ending 42 right and 72 up. That heading is about 30 degrees
        // off straight up (the arctangent of 7/12), inside the 10 to 40 accepted below.
        for (int i = 1; i <= 6; i++)
        {
            PlayDriver.Input.PointerMove(press + new Vector2(7f * i, -12f * i));
            _play.Frame();
        }
        _play.Frames(12);
        // Kept now, because the drag back straightens the drill again before the values are
        // checked.
        float turned = ParkourMgr.Instance.DrillView!.Yaw;
        PlayDriver.Input.PointerMove(press + new Vector2(0f, -80f));
        _play.Frames(30);
        PlayDriver.Input.PointerUp(press + new Vector2(0f, -80f));
        Assert.InRange(turned, 10f, 40f);
        Assert.Equal(0f, ParkourDrill.ShortestDelta(0f, ParkourMgr.Instance.DrillView.Yaw), 1);

        // Allows 1200 frames, 20 seconds of game time, and stops as soon as the result window
        // opens.
        for (int i = 0; i < 60 * 20 && !WindowMgr.IsOpen<ParkourOverWindow>(); i++) _play.Frame();
        Assert.True(WindowMgr.IsOpen<ParkourOverWindow>(), "the run never ended");
        Assert.True(ParkourOverWindow.Instance!.Result.Won);
        _play.Tap("Win_ParkourOverWindow/Root/BG/btnCollect");
        _play.Play(1);

        // The reward is three seconds of income, with room for what else comes in meanwhile: at an
        // income of 100, a gain from 299 to 500 passes.
        Assert.InRange(CurrencyMgr.Instance.Gold - gold0 - income * 3, -1d, income * 2);
        Assert.True(WindowMgr.IsOpen<MainWindow>());
        Assert.True(WorldScene.Instance.MainRoot.ActiveSelf);
        Assert.False(ParkourView.Instance.Root!.ActiveSelf);
        Assert.False(PlayDriver.IsReachable(RunButton));

        // Back after the rest, at the next once-a-second test.
        _play.Clock.AdvanceSeconds(ParkourMgr.TOTAL_SHOW_TIME);
        _play.Play(1.5);
        Assert.True(PlayDriver.IsReachable(RunButton));
    }
}
