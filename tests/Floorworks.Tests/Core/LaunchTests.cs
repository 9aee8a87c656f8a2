/*
 * Boots the whole game against the shipped tables and ticks frames by hand until the main state is
 * reached. From there the cases check the state changes, saving on focus loss and on quitting, and
 * the start of the connectivity watch. BootToMain is the common way in, and the constructor must
 * have set the text root before it runs, since the tables load during the boot.
 */
using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;
using Floorworks.Battle;
using Floorworks;

namespace Floorworks.Tests.Core;

public sealed class LaunchTests : CoreTestBase
{
    public LaunchTests() => ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;

    private static Launch BootToMain(int maxFrames = 200)
    {
        var launch = GameComposition.Boot();
        // The frame limit keeps a stalled load from hanging the run. The loop then ends without an
        // error, so it is left to the caller's asserts to notice that main was not reached.
        for (int i = 0; i < maxFrames && !launch.IsMainReached; i++) FrameHost.Current.Tick(1f / 60f);
        return launch;
    }

    [Fact]
    public void Start_up_loads_over_frames_and_reaches_main_with_play_running()
    {
        var launch = GameComposition.Boot();
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        Assert.True(WindowMgr.Instance.IsOpen("LoadingWindow"));

        int frames = 0;
        while (!launch.IsMainReached && frames < 200)
        {
            // While the tables load, nothing but the clock may run.
            Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);
            // Loading is spread over frames, so it moves on only through these ticks. The state
            // asserted above therefore covers the time before each one.
            FrameHost.Current.Tick(1f / 60f);
            frames++;
        }

        Assert.True(launch.IsMainReached);
        Assert.True(frames > 20, "tables load one per frame");
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.preState);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        Assert.False(WindowMgr.Instance.IsOpen("LoadingWindow"));
        Assert.NotNull(FactoryMgr.Instance.GetCurrentFactory());
    }

    [Fact]
    public void Switching_to_the_current_state_logs_and_changes_nothing()
    {
        BootToMain();
        // After the boot this is Loading. A repeated switch that went through would overwrite it
        // with Main, and the way back would be lost.
        var before = GameStateMgr.Instance.preState;

        GameStateMgr.Instance.SwitchState(GameState.Main);

        Assert.True(Log.Contains(LogLevel.Error, "The Same State, Please Check Code"));
        Assert.Equal(before, GameStateMgr.Instance.preState);
    }

    [Fact]
    public void Focus_loss_saves_and_marks_the_player_away_while_regaining_focus_does_not_save()
    {
        BootToMain();
        var saves = Capture(SendType.SaveGame);
        // The boot may already have flushed the store, so the check compares with this count and
        // not with zero.
        int flushes = Store.FlushCount;

        FrameHost.Current.SetFocus(false);
        Assert.Single(saves);
        Assert.True(Store.FlushCount > flushes);
        // A stored date other than "0" is the mark that the player is away.
        Assert.NotEqual("0", Store.GetString(SaveKeys.OfflineDate, "0"));

        FrameHost.Current.SetFocus(true);
        Assert.Single(saves);
    }

    [Fact]
    public void Quitting_saves_even_right_after_a_focus_loss()
    {
        BootToMain();
        var saves = Capture(SendType.SaveGame);

        FrameHost.Current.SetFocus(false);
        FrameHost.Current.Quit();

        // One save comes from the focus loss and one from quitting; the second must not be skipped
        // because the first has just happened.
        Assert.Equal(2, saves.Count);
        Assert.NotEqual("0", Store.GetString(SaveKeys.OfflineDate, "0"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_connectivity_watch_starts_once_the_first_factory_has_two_floors(int floors, bool watching)
    {
        BootToMain();
        var factory = FactoryMgr.Instance.GetFacotryInfoFromID(1)!;
        // Enough gold for the unlocks below to succeed, as TryUnlock is asserted for each floor.
        CurrencyMgr.Instance.Gold = 1e12;
        for (int i = 0; i < floors; i++) Assert.True(factory.UseFloorInfoList[i].TryUnlock(true, false));

        // No floor count is stubbed here, so the answer has to come from the factory's real
        // floors: one leaves the watch off and two start it.
        ConnectionMgr.Instance.CheckNetwork();

        Assert.Equal(watching, ConnectionMgr.Instance.InCheck);
    }
}
