/*
 * Drives the world tip and the game clear screen through real window opens, button presses and
 * messages, and checks what each press leads to. Every case calls StartPlay first, then opens a
 * window directly or sends TryResetWorld, and reads the result from WindowMgr, the managers or the
 * messages it recorded. Clicks are counted by replacing the UiSound.PlayClick delegate, so a
 * silent button shows up as a count of zero.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.UI.Screens;

public class WorldTipAndGameClearTests : ScreenTestBase
{
    [Fact]
    public void The_world_tip_closes_on_ok_with_a_click_and_on_a_tap_beside_it()
    {
        StartPlay();
        int clicks = 0;
        UiSound.PlayClick = () => clicks++;
        WindowMgr.OpenWindow<WorldTipWindow>();
        Press(WorldTipWindow.Instance!, "Root/BG/btnOK");
        Assert.False(WindowMgr.IsOpen<WorldTipWindow>());
        Assert.Equal(1, clicks);

        Tick(0.1f, 4);
        WindowMgr.OpenWindow<WorldTipWindow>();
        Assert.True(WorldTipWindow.Instance!.emptyClose!.Click());
        Assert.False(WindowMgr.IsOpen<WorldTipWindow>());
    }

    [Fact]
    public void The_world_reset_opens_the_game_clear_screen_whose_silent_button_starts_the_first_world()
    {
        // The save starts in world 104, so the 100 checked at the end proves a change of world and
        // not just the starting value.
        StartPlay(s => s.SetInt(ResetWorldMgr.CUR_WORLD_ID_KEY, 104));
        int clicks = 0;
        UiSound.PlayClick = () => clicks++;
        // Both handlers write to one list, which lets the test check the order of the two messages
        // as well as their number.
        var order = new List<string>();
        Send.RegisterMsg(SendType.WorldChange, objs => order.Add("WorldChange " + objs[0]));
        Send.RegisterMsg(SendType.NewWorld, _ => order.Add("NewWorld"));

        Send.SendMsg(SendType.TryResetWorld);
        Assert.True(WindowMgr.IsOpen<GameClearWindow>());
        Assert.Equal(1, ResetWorldMgr.Instance.ResetWorldLevel);
        // The reset level has already risen to 1, but the world messages wait for the button.
        Assert.Empty(order);

        Press(GameClearWindow.Instance!, "Root/BG/btnGo");

        Assert.False(WindowMgr.IsOpen<GameClearWindow>());
        Assert.Equal(new[] { "WorldChange 1", "NewWorld" }, order);
        Assert.Equal(100, FactoryMgr.Instance.CurWorldID);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Leaving_the_game_clear_screen_with_escape_still_starts_the_first_world_once()
    {
        StartPlay();
        var world = Capture(SendType.NewWorld);
        WindowMgr.OpenWindow<GameClearWindow>();
        WindowMgr.CloseWindow<GameClearWindow>();
        Tick(0.1f, 5);
        // This close meets a window that is already closed, so a second NewWorld here would break
        // the single count.
        WindowMgr.CloseWindow<GameClearWindow>();
        Assert.Single(world);
    }

    [Fact]
    public void The_reset_screen_says_what_it_keeps_and_clears_and_the_reset_does_just_that()
    {
        StartPlay();
        CurrencyMgr.Instance.Diamond = 50d;
        CurrencyMgr.Instance.Gold = 1000d;
        Send.SendMsg(SendType.TryResetWorld);
        var window = GameClearWindow.Instance!;
        var keeps = window.Node.Find("Root/BG/txtKeeps")!.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!;
        var clears = window.Node.Find("Root/BG/txtClears")!.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!;
        Assert.StartsWith("Keeps:", keeps.Text);
        Assert.Contains("diamonds", keeps.Text);
        Assert.StartsWith("Clears:", clears.Text);
        Assert.Contains("cash", clears.Text);
        Assert.Equal((50d, 0d), (CurrencyMgr.Instance.Diamond, CurrencyMgr.Instance.Gold));
    }
}
