/*
 * Checks the screen that trades a floor's top level for a higher prestige stage. MaxFloor starts
 * play with such a floor, and the tests hand it to the screen with SetData before opening the
 * window. The reward depends on the sponsor break: watched to the end it raises the stage and
 * drops the level, left early it changes nothing, and with adverts removed it comes without a
 * break.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class ResetFloorWindowTests : ScreenTestBase
{
    private static ResetFloorWindow Win => ResetFloorWindow.Instance!;

    // Floor 3 of factory 1 (position 3) at its top level, at the given stage.
    private FloorInfo MaxFloor(int stage)
    {
        // Both values are saved before play starts, so the floor is loaded at level 25 with its
        // stage already set.
        StartPlay(s =>
        {
            s.SetInt("FLOOR_LEVEL_3_1", 25);
            s.SetInt("FLOOR_PRESTIGE_LEVEL_3_1", stage);
        });
        return Floor(1, 3);
    }

    /// <summary>
    /// The bonuses and the badge belong to the next stage, not the current one: stage 0 shows
    /// ranking1 with 100% for both, stage 1 shows ranking2 with 300% earnings and 200% defense.
    /// </summary>
    [Theory]
    [InlineData(0, "Stage 0 - MAX", "Stage 1", "Earnings + 100%", "Guard Defense + 100%", "ranking1")]
    [InlineData(1, "Stage 1 - MAX", "Stage 2", "Earnings + 300%", "Guard Defense + 200%", "ranking2")]
    public void The_screen_shows_the_current_and_next_stage_with_their_bonuses(int stage, string cur, string next, string profit, string guard, string badge)
    {
        var floor = MaxFloor(stage);
        Win.SetData(floor);
        WindowMgr.OpenWindow<ResetFloorWindow>();

        Assert.Equal(cur, TextOf(Win, "Root/BG/txtCurStage"));
        Assert.Equal(next, TextOf(Win, "Root/BG/txtNextStage"));
        Assert.Equal(profit, TextOf(Win, "Root/BG/txtProfit"));
        Assert.Equal(guard, TextOf(Win, "Root/BG/txtGuard"));
        Assert.Equal(badge, Child(Win, "Root/BG/icon").GetComponent<ImageWidget>()!.SpriteName);
    }

    [Fact]
    public void Watching_the_break_raises_the_stage_drops_the_level_and_closes()
    {
        var floor = MaxFloor(0);
        double gain = floor.Gain;
        Win.SetData(floor);
        WindowMgr.OpenWindow<ResetFloorWindow>();
        var fly = Capture(SendType.TryShowFlyReset);

        Press(Win, "Root/BG/btnReset");
        // The press only starts the break; the stage must not move until the break has been
        // watched.
        Assert.Equal(0, floor.PrestigeLv);
        WatchSponsorBreak();

        Assert.Equal((1, 1), (floor.PrestigeLv, floor.Level));
        Assert.Same(floor, Assert.Single(fly)[0]);
        Assert.False(WindowMgr.IsOpen<ResetFloorWindow>());
        Assert.Equal(1, Store.GetInt("FLOOR_PRESTIGE_LEVEL_3_1", 0));
        // The fall from level 25 to 1 costs more than the new stage's bonus returns, so the gain
        // is lower right after a reset.
        Assert.True(floor.Gain < gain);
    }

    [Fact]
    public void Leaving_the_break_early_or_closing_the_screen_changes_nothing()
    {
        var floor = MaxFloor(0);
        Win.SetData(floor);
        WindowMgr.OpenWindow<ResetFloorWindow>();

        Press(Win, "Root/BG/btnReset");
        // Gives the break time to appear before it is left by its close button, without the reward
        // being claimed. The reset screen must still be open afterwards, so the offer can be tried
        // again.
        Tick(0.5f, 4);
        Press(SponsorBreakWindow.Instance!, "Root/btnClose");
        Tick(0.5f, 4);
        Assert.True(WindowMgr.IsOpen<ResetFloorWindow>());
        Press(Win, "Root/BG/btnClose");

        Assert.Equal((0, 25), (floor.PrestigeLv, floor.Level));
        Assert.False(WindowMgr.IsOpen<ResetFloorWindow>());
    }

    [Fact]
    public void With_every_ad_removed_the_reward_comes_at_once_and_only_one_stage_is_gained_per_offer()
    {
        var floor = MaxFloor(0);
        // Done before the screen opens, so the press meets a game without adverts and grants the
        // reward within the click itself.
        Floorworks.Goals.MyAdManager.RemoveAds(Floorworks.Goals.RemoveADType.Plus);
        Win.SetData(floor);
        WindowMgr.OpenWindow<ResetFloorWindow>();
        var reset = Child(Win, "Root/BG/btnReset").GetComponent<Button>()!;

        reset.Click();
        // A second press on the closing screen finds the floor no longer at its top level.
        reset.Click();

        // Stage 1 and not 2: both clicks run without a tick between them, so the level check is
        // what stops the second one.
        Assert.Equal((1, 1), (floor.PrestigeLv, floor.Level));
        Assert.False(WindowMgr.IsOpen<SponsorBreakWindow>());
    }
}
