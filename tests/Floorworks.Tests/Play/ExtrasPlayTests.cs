/*
 * Plays the extras of a factory (card floors, antiques, oil fields and drills) from a seeded save,
 * mixing pointer presses with checks on the managers behind the screens. Each test calls Boot
 * first, since the helpers and singletons need a running driver. Long waits are either played
 * through in bounded loops, which stop at the expected state or let the next assertion fail, or
 * skipped by moving the clock.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Storage;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.Play;

/// <summary>The factory's extras played with the pointer through the real start-up and frame loop.</summary>
public sealed class ExtrasPlayTests : PlayTestBase
{
    private const string Tower = "MainRoot/World/Factories/Chalk Pit";
    private const string UnlockButton = Tower + "/FactoryUI/Unlock/btnUnlock";

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    /// <summary>
    /// Positions count from 1 and the list from 0, so Floor(6) reads index 5.
    /// </summary>
    private static FloorInfo Floor(int position) => Factory.UseFloorInfoList[position - 1];

    /// <summary>A returning player with the first five floors open, the sixth built and waiting to open, and cash.</summary>
    private void Boot(Action<MemoryPreferenceStore>? more = null)
    {
        _play = new PlayDriver(Start, s =>
        {
            s.SetInt(SaveKeys.IsNewPlayer, 0);
            for (int f = 1; f <= 5; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 1);
            // The unlock time lies 7200 seconds before Start, so the sixth floor's countdown is
            // over at boot and its state is CompleteCutDown.
            s.SetString($"FLOOR_UNLOCK_TIME_6_1", (Start.ToUnixTimeSeconds() - 7200).ToString());
            s.SetString(SaveKeys.Gold, "1000000000000");
            // Applied last, so a test can override the common save as well as add to it.
            more?.Invoke(s);
        });
        Play.Play(2);
    }

    private void BringIntoView(string path)
    {
        // Gives up quietly after eight turns of the wheel; a button still out of reach shows up in
        // the press or assertion that follows.
        for (int i = 0; i < 8 && !PlayDriver.IsReachable(path); i++)
        {
            Play.Wheel(-1f, new Vector2(270f, 600f));
            Play.Play(0.5);
        }
    }

    /// <summary>Scrolls until a press at the node's centre reaches it, then presses there.</summary>
    private void TapNode(Floorworks.Engine.Scene.Node node)
    {
        for (int i = 0; i < 10; i++)
        {
            // Another node may cover the centre, so being on screen is not enough: the hit must be
            // the node itself or something inside it.
            var hit = PlayDriver.Input.HitTest(PlayDriver.ScreenCentre(node));
            if (node.ActiveInHierarchy && hit is not null && PlayDriver.IsWithin(hit, node)) break;
            Play.Wheel(-1f, new Vector2(270f, 600f));
            Play.Play(0.5);
        }
        // Lets the scrolling settle. The centre is then worked out again, because the position
        // used for the hit test may have moved.
        Play.Play(0.5);
        PressAt(PlayDriver.ScreenCentre(node));
    }

    private void PressAt(Vector2 at)
    {
        PlayDriver.Input.PointerDown(at);
        // Press and release fall in separate frames, so the game handles them as two events.
        Play.Frame();
        PlayDriver.Input.PointerUp(at);
        Play.Frame();
    }

    [Fact]
    public void Building_the_sixth_floor_offers_the_card_pick_and_the_claimed_card_is_its_product()
    {
        Boot();
        Assert.Equal(FloorState.CompleteCutDown, Floor(6).State);

        BringIntoView(UnlockButton);
        Play.Tap(UnlockButton);
        Assert.True(WindowMgr.IsOpen<FloorCardWindow>(), $"state {Floor(6).State} gold {CurrencyMgr.Instance.Gold} open {string.Join(",", WindowMgr.Instance.openList)} asked {string.Join(",", ScreenRequests.Instance.Recent.Select(r => r.Name))} log {string.Join(" | ", Floorworks.Engine.Core.Log.RecentLines.TakeLast(4).Select(l => l.Message))}");
        // Opening the card pick must not unlock the floor; the state changes once a card is
        // claimed.
        Assert.Equal(FloorState.CompleteCutDown, Floor(6).State);

        Play.Tap("Win_FloorCardWindow/Root/BG/Random/card2");
        Play.Tap("Win_FloorCardWindow/Root/BG/btnClaim");
        Play.Play(1);

        Assert.False(WindowMgr.IsOpen<FloorCardWindow>());
        Assert.Equal(FloorState.Unlock, Floor(6).State);
        Assert.Equal(6, FloorCardMgr.Instance.GetInfo(6)!.FloorCardID);
        Assert.Equal(6, Floor(6).GetProductID());
        // The drill digs the floor out, then the new floor is announced.
        for (int i = 0; i < 20 && !WindowMgr.IsOpen<NewFloorWindow>(); i++) Play.Play(1);
        Assert.True(WindowMgr.IsOpen<NewFloorWindow>());
    }

    /// <summary>A find arrives, the player taps it on the line and digs it out with the mouse.</summary>
    private void DigOutAFind()
    {
        // The message stands in for the wait until a find turns up. The helper ends with the dig
        // complete and AntiqueWindow still open, so the caller can choose to place or sell.
        Send.SendMsg(SendType.CreateAntique);
        Play.Frame();
        var antique = FactoryViewMgr.Instance.currentFactoryView!.Antique;
        Assert.True(antique.IsRiding);
        Play.Play(1);
        PressAt(PlayDriver.ScreenCentre(antique.Node));
        Assert.True(WindowMgr.IsOpen<AntiqueWindow>());
        Play.Play(1);

        var win = AntiqueWindow.Instance!;
        var area = PlayDriver.Find("Win_AntiqueWindow/" + AntiqueWindow.DigPath);
        // Stones and brush strokes are given in the dig area's own coordinates, and its world
        // matrix turns them into points the pointer can press.
        Vector2 OnScreen(Vector2 local) => Vector2.Transform(local, area.WorldMatrix);
        var dig = win.Dig!;
        // At most one blow per stone, and the loop ends early once the stage moves on from Hammer.
        for (int i = 0; i < dig.StoneCount && dig.Stage == Opration.Hammer; i++)
        {
            if (dig.IsBroken(i)) continue;
            PressAt(OnScreen(dig.Stones[i]));
            Play.Play(0.3);
        }
        Assert.Equal(Opration.Brush, dig.Stage);
        Play.Play(1.2);
        // Sweeps up to six horizontal strokes, at y = -100, -60, -20, 20, 60 and 100, and stops as
        // soon as the brushing is complete.
        for (float y = -100f; y <= 100f && dig.Stage == Opration.Brush; y += 40f)
            Play.Drag(OnScreen(new Vector2(-120f, y)), OnScreen(new Vector2(120f, y)), 20);
        Assert.Equal(Opration.Complete, dig.Stage);
        Play.Play(1);
    }

    [Fact]
    public void An_antique_is_dug_out_and_placed_raising_its_floor_then_the_next_is_sold()
    {
        Boot();
        DigOutAFind();
        var floor = AntiqueWindow.Instance!.ReplaceFloor!;
        // Read before the antique is placed, to give the base for the comparison below; the window
        // and its ReplaceFloor are also at hand only until it closes.
        double income = floor.GetPerSecondIncome();
        Assert.False(PlayDriver.IsReachable("Win_AntiqueWindow/" + AntiqueWindow.RewardPath + "/btnSell"));
        Play.Tap("Win_AntiqueWindow/" + AntiqueWindow.RewardPath + "/Replace/btnReplace");
        Play.Play(2);

        Assert.Equal(1, floor.FloorAntique);
        // Placing the antique multiplies income by one plus its bonus. The tolerance of a
        // millionth of the income allows for floating-point rounding.
        Assert.Equal(income * (1d + AntiqueMgr.Instance.GetAnitqueMul(1)), floor.GetPerSecondIncome(), income * 1e-6);
        Assert.False(WindowMgr.IsOpen<AntiqueWindow>());
        // The currency bar stays over the main screen once the full-screen excavation has gone.
        Assert.True(WindowMgr.IsOpen<TopDataWindow>());

        DigOutAFind();
        double gold = CurrencyMgr.Instance.Gold, value = AntiqueWindow.Instance!.Gold;
        Play.Tap("Win_AntiqueWindow/" + AntiqueWindow.RewardPath + "/btnSell");
        // Floors may earn during the tap, so the gold may exceed the sale price; the one unit of
        // slack absorbs rounding in large sums.
        Assert.True(CurrencyMgr.Instance.Gold >= gold + value - 1d, $"sold for {value}: {gold} became {CurrencyMgr.Instance.Gold}");
        Assert.Equal(3, AntiqueMgr.Instance.AntiqueSaveIdnex);
    }

    [Fact]
    public void An_oil_field_is_paid_from_its_floor_prepared_tapped_and_pays_its_bursts()
    {
        Boot(s => s.SetString(SaveKeys.Diamond, "30"));
        var field = OilMgr.Instance.GetOilInfoFromFloor(1, 3)!;
        var button = FactoryViewMgr.Instance.currentFactoryView!.GetFloorView(3)!.Oil.Button.Node;

        TapNode(button);
        Play.Tap("Win_UnlockOilWindow/Root/BG/btnPay");
        Play.Play(1);
        Assert.Equal(OilState.WaitUnlock, field.State);
        // Paying took 5 of the 30 diamonds seeded above.
        Assert.Equal(25d, CurrencyMgr.Instance.Diamond);
        Assert.False(button.ActiveInHierarchy);

        // Counted in whole seconds of running game, each starting afresh on the frame that completes the last.
        for (int i = 0; i < 60 && field.State == OilState.WaitUnlock; i++) Play.Play(30);
        Assert.Equal(OilState.WaitDrilling, field.State);
        TapNode(button);
        Assert.Equal(OilState.Unlock, field.State);

        var earns = new List<double>();
        // Registered before the drilling is played through, so that the bursts are counted from
        // the start.
        Send.RegisterMsg(SendType.ShowOilEarn, objs => earns.Add((double)objs[0]));
        for (int i = 0; i < 40 && field.State == OilState.Unlock; i++) Play.Play(30);

        Assert.Equal(OilState.Empty, field.State);
        Assert.Equal(120, earns.Count);
    }

    [Fact]
    public void The_drill_wait_is_started_from_its_screen_and_taken_from_the_top_panel_a_day_later()
    {
        Boot(s => s.SetInt(SaveKeys.CurrentFloor, 5));
        Assert.True(WindowMgr.IsOpen<NewDrillWindow>());
        Play.Tap("Win_NewDrillWindow/Root/BG/btnMain");
        Play.Play(1);
        var drill = DrillMgr.Instance.GetDrillFromID(1)!;
        Assert.Equal(DrillState.WaitUnlock, drill.State);

        // Jumps the clock by the whole wait without running frames; the two seconds of play after
        // it let the game notice that the time has passed.
        Play.Clock.AdvanceSeconds(DrillMgr.TOTAL_UNLOCK_TIME);
        Play.Play(2);
        Assert.Equal(DrillState.Unlock, drill.State);
        Play.Tap("Win_MainWindow/Root/Top/btnDrill");
        Assert.Equal("Get", ((NewDrillWindow)NewDrillWindow.Instance!).txtMain!.Text);
        Play.Tap("Win_NewDrillWindow/Root/BG/btnMain");
        Play.Play(2);

        // The index moves when the drill is taken, not when its wait ends: the next test finds it
        // still at 0 with the state already Unlock.
        Assert.Equal(1, DrillMgr.Instance.GetUnlockIndex());
        Assert.Equal(1, FactoryViewMgr.Instance.currentFactoryView!.Drill.ModelIndex);
    }

    [Fact]
    public void A_drill_wait_from_an_earlier_session_ends_on_time_after_the_start()
    {
        Boot(s =>
        {
            s.SetInt(SaveKeys.IsShowNewDrill, 1);
            // The wait began 10 seconds short of its full length before Start, so 10 seconds
            // remain at boot. Boot plays 2 and the first step below 6, which makes 8 and leaves
            // the drill waiting; the second step reaches 14 and unlocks it.
            s.SetString(SaveKeys.Join(SaveKeys.DrillUnlockTime, 1), (Start.ToUnixTimeSeconds() - DrillMgr.TOTAL_UNLOCK_TIME + 10).ToString());
        });
        var drill = DrillMgr.Instance.GetDrillFromID(1)!;
        Assert.False(WindowMgr.IsOpen<NewDrillWindow>());
        Assert.Equal(DrillState.WaitUnlock, drill.State);
        Assert.True(PlayDriver.IsReachable("Win_MainWindow/Root/Top/btnDrill"));

        Play.Play(6);
        Assert.Equal(DrillState.WaitUnlock, drill.State);
        Play.Play(6);
        Assert.Equal(DrillState.Unlock, drill.State);
        Assert.Equal(0, DrillMgr.Instance.GetUnlockIndex());
        Assert.True(PlayDriver.Find("Win_MainWindow/Root/Top/btnDrill/UpgradeTip").ActiveInHierarchy);
    }

    [Fact]
    public void An_oil_field_left_half_drilled_resumes_where_it_stood_and_time_away_adds_nothing()
    {
        Boot(s =>
        {
            s.SetInt(SaveKeys.Join(SaveKeys.OilState, 1, 2), (int)OilState.Unlock);
            // Stored for factory 1, field 2, which is index 1 in the list read below.
            s.SetInt(SaveKeys.Join(SaveKeys.OilTime, 1, 2), 300);
        });
        var field = OilMgr.Instance.GetOilInfos(1)![1];
        Assert.Equal(OilState.Unlock, field.State);
        // Boot has already played two seconds, so the counter may have moved on slightly from 300.
        Assert.InRange(field.OilTime, 300, 303);

        var earns = new List<double>();
        Send.RegisterMsg(SendType.ShowOilEarn, objs => earns.Add((double)objs[0]));
        for (int i = 0; i < 40 && field.State == OilState.Unlock; i++) Play.Play(15);

        Assert.Equal(OilState.Empty, field.State);
        // About half of the 120 bursts of a full field. The listener is registered after Boot's
        // two seconds of play, so one burst may have passed unheard.
        Assert.InRange(earns.Count, 59, 60);
        Assert.All(earns, e => Assert.True(e > 0d));
    }
}
