/*
 * Builds saves from named scenarios, boots the game on them and checks what the player would find.
 * Prepare has to run before StartGame: it fills _store by play as of the fixed instant Start, and
 * StartGame then gives that store to a reset process whose manual clock shows the same instant.
 * Frames are ticked by hand until the launch reaches main, and then a little longer. The tests
 * read process-wide managers, which is why Dispose resets them.
 */
using Floorworks.Core;
using Floorworks.Desktop.Scenarios;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;
using Floorworks;

namespace Floorworks.Desktop.Tests;

/// <summary>Each scenario's save is built by play, then the real start runs on it as the desktop host would.</summary>
public sealed class ScenarioTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly MemoryPreferenceStore _store = new();

    public void Dispose() => EngineRuntime.ResetProcessState();

    /// <summary>
    /// Prepare returns null on success and an error text otherwise. The true argument says that the
    /// store was reported empty, which the refusal test below turns around.
    /// </summary>
    private void Prepare(string name) =>
        Assert.Null(ScenarioPlayer.Prepare(ScenarioCatalog.Find(name)!, _store, true, AppContext.BaseDirectory, Start));

    /// <summary>
    /// The default runs 30 frames past SettleFrames, so that a window the scenario opens once play
    /// has settled is there when the test looks.
    /// </summary>
    private void StartGame(Scenario? atStart = null, int framesAfterMain = ScenarioStart.SettleFrames + 30)
    {
        // The managers that prepared the save are dropped here while the store is kept, so the
        // game has to load its state from the save.
        EngineRuntime.ResetProcessState(_store);
        var clock = new ManualClock(Start).Install();
        ResourceCatalog.TextRoot = AppContext.BaseDirectory;
        var launch = GameComposition.Boot();
        if (atStart is not null) ScenarioStart.WhenPlayBegins(atStart);
        // The cap of 1000 frames turns a launch that never reaches main into a failed assertion
        // instead of an endless loop. The wall clock stands still here and moves only in the loop
        // below.
        for (int i = 0; i < 1000 && !launch.IsMainReached; i++) FrameHost.Current.Tick(1f / 60f);
        Assert.True(launch.IsMainReached);
        for (int i = 0; i < framesAfterMain; i++)
        {
            clock.AdvanceSeconds(1d / 60d);
            FrameHost.Current.Tick(1f / 60f);
        }
    }

    private static IReadOnlyList<FloorInfo> Floors => FactoryMgr.Instance.GetCurrentFactory()!.UseFloorInfoList;

    [Fact]
    public void Mid_game_opens_with_levelled_floors_and_the_next_one_still_building()
    {
        Prepare("mid-game");
        StartGame(ScenarioCatalog.Find("mid-game"));

        int open = ScenarioCatalog.MidGameOpenFloors;
        for (int i = 0; i < open; i++)
        {
            Assert.Equal(FloorState.Unlock, Floors[i].State);
            // Lower floors are levelled further, by two for each open floor above them. With three
            // open floors the levels would be 6, 4 and 2.
            Assert.Equal(2 + 2 * (open - 1 - i), Floors[i].Level);
        }
        var building = Floors[open];
        Assert.Equal(FloorState.WaitCutDown, building.State);
        // The bounds exclude both ends: construction has to be under way, yet far enough from done
        // that the frames just played cannot finish it.
        Assert.InRange(building.GetUnlockTimeProgress(), 0.01f, 0.9f);
        Assert.Equal(FloorState.Lock, Floors[open + 1].State);
        Assert.True(CurrencyMgr.Instance.Gold > 0d);
        Assert.DoesNotContain(ScreenRequests.Instance.Recent, w => w.Name == "OfflineWindow");
        // The wheel at the start brings the construction panel on screen.
        Assert.InRange(FactoryViewMgr.Instance.currentFactoryView!.FactoryUI.Node.WorldPosition.Y, 100f, 860f);
    }

    [Fact]
    public void Offline_save_was_left_two_hours_ago_and_the_start_offers_the_payout()
    {
        Prepare("offline");
        var left = DateTimeOffset.FromUnixTimeSeconds(LocalSave.GetTimestamp(OfflineMgr.OFFLINE_DATE_KEY));
        // The save holds whole Unix seconds and is written by simulated play, so the gap may miss
        // two hours by up to a minute.
        Assert.InRange(Start - left, TimeSpan.FromHours(2) - TimeSpan.FromMinutes(1), TimeSpan.FromHours(2) + TimeSpan.FromMinutes(1));

        StartGame();

        Assert.Equal(4, Floors.Count(f => f.State == FloorState.Unlock));
        // Assert.Single returns the one match, so a window requested twice fails just as one never
        // requested does.
        var offline = Assert.Single(ScreenRequests.Instance.Recent, w => w.Name == "OfflineWindow");
        var payout = Assert.IsType<OfflineRewardModel>(offline.Input);
        Assert.True(payout.Reward > 0d);
        Assert.False(payout.Collected);
        Assert.True(WindowMgr.Instance.IsOpen("OfflineWindow"));
    }

    [Theory]
    [InlineData("shop", nameof(ShopWindow))]
    [InlineData("research", nameof(UpgradeWindow))]
    public void Screen_scenarios_open_their_screen_once_play_begins(string name, string window)
    {
        var scenario = ScenarioCatalog.Find(name)!;
        Assert.Equal(window, scenario.WindowAtStart);
        Prepare(name);
        StartGame(scenario);
        Assert.True(WindowMgr.Instance.IsOpen(window));
        Assert.True(WindowMgr.Instance.IsOpen(nameof(MainWindow)));
    }

    /// <summary>
    /// The rows cover two separate grounds for refusal: the caller reports the store as not empty,
    /// or the store holds a game key although the caller reports it empty.
    /// </summary>
    [Theory]
    [InlineData(false, "SOME_KEY")]
    [InlineData(true, SaveKeys.IsNewPlayer)]
    public void A_save_that_already_holds_anything_is_refused_and_left_alone(bool reportedEmpty, string key)
    {
        _store.SetInt(key, 7);
        string? error = ScenarioPlayer.Prepare(ScenarioCatalog.Find("mid-game")!, _store, reportedEmpty, AppContext.BaseDirectory, Start);
        Assert.Contains("fresh data folder", error);
        Assert.Equal(7, _store.GetInt(key, 0));
        // A gold key would show that play had begun writing before the refusal.
        Assert.False(_store.HasKey(CurrencyMgr.GOLD));
    }

    [Fact]
    public void First_start_prepares_nothing()
    {
        Assert.Null(ScenarioPlayer.Prepare(ScenarioCatalog.Find("first-start")!, _store, true, AppContext.BaseDirectory, Start));
        Assert.False(_store.HasKey(SaveKeys.IsNewPlayer));
    }
}
