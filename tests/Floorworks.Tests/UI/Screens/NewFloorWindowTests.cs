/*
 * Checks what the new-floor screen shows and what follows when it closes: a close message with the
 * floor's id, the first-playthrough steps to the oil field or the drill, and a request for an
 * interstitial. Open seeds the save, starts play and hands the floor to the screen before opening
 * it; the tests then press OK or close the window and watch messages and open windows.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;
using Floorworks.Engine.Core;

namespace Floorworks.Tests.UI.Screens;

public class NewFloorWindowTests : ScreenTestBase
{
    private static NewFloorWindow Win => NewFloorWindow.Instance!;

    /// <summary>
    /// The floor level and reset count go into the save before play starts, so the managers load
    /// them. SetData comes before OpenWindow so that the screen has its floor when it opens.
    /// </summary>
    private void Open(int floorId, int resets = 0)
    {
        StartPlay(s =>
        {
            s.SetInt("FLOOR_LEVEL_" + floorId + "_1", 1);
            s.SetInt(ResetWorldMgr.RESET_WORLD_LEVEL, resets);
        });
        Floorworks.Modes.DrillMgr.Instance.Init();
        Win.SetData(Floor(1, floorId), floorId);
        WindowMgr.OpenWindow<NewFloorWindow>();
    }

    [Fact]
    public void The_screen_shows_the_floors_product_and_ok_tells_the_listeners_it_closed()
    {
        Open(2);
        Assert.Equal("Mineral_2", Child(Win, "Root/BG/Model/imgProduct").GetComponent<ImageWidget>()!.SpriteName);
        Assert.Equal("Floor 2", TextOf(Win, "Root/BG/txtFloor"));
        var closed = Capture(SendType.NewFloorWinClose);

        Press(Win, "Root/BG/btnOK");

        Assert.Equal(2, Assert.Single(closed)[0]);
        Assert.False(WindowMgr.IsOpen<NewFloorWindow>());
    }

    /// <summary>
    /// The columns are floor id, resets, oil messages and drill screens. Floor 3 gives one oil
    /// message and floor 5 one drill screen, but only with 0 resets; with 1 reset both give
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 0)]
    [InlineData(5, 0, 0, 1)]
    [InlineData(3, 1, 0, 0)]
    [InlineData(5, 1, 0, 0)]
    [InlineData(2, 0, 0, 0)]
    public void A_first_playthrough_shows_the_oil_field_after_floor_three_and_the_drill_after_floor_five(int floorId, int resets, int oilViews, int drillScreens)
    {
        Open(floorId, resets);
        var oil = Capture(SendType.MoveToOilView);
        Press(Win, "Root/BG/btnOK");
        Assert.Equal(oilViews, oil.Count);
        Assert.Equal(drillScreens == 1, WindowMgr.IsOpen<Floorworks.UI.Screens.Modes.NewDrillWindow>());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Above_the_ground_floor_ok_asks_for_an_interstitial(int floorId, bool asked)
    {
        Open(floorId);
        // Past the launch delay, so the stand-in shows a break whenever it is asked.
        Tick(1f);
        // Goes one second beyond the wait, so the time since the last break cannot be why floor 1
        // goes without one.
        Ads.Update(Ads.InterstitialWait + 1f);
        // The button carries the break's mark before it is pressed.
        Assert.Equal(asked, Shown(Win, "Root/BG/btnOK/" + AdMark.Name));

        Press(Win, "Root/BG/btnOK");

        Assert.Equal(asked, Ads.Current is { Kind: SponsorBreakKind.Interstitial });
        Assert.Equal(asked, WindowMgr.IsOpen<SponsorBreakWindow>());
    }

    [Fact]
    public void Closing_with_escape_does_what_ok_does_once()
    {
        Open(3);
        var closed = Capture(SendType.NewFloorWinClose);
        var oil = Capture(SendType.MoveToOilView);

        WindowMgr.CloseWindow<NewFloorWindow>();
        Tick(0.1f, 4);
        // The second close comes after the window has had time to go, and must not send either
        // message again.
        WindowMgr.CloseWindow<NewFloorWindow>();

        Assert.Single(closed);
        Assert.Single(oil);
    }
}
