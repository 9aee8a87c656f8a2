using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Tests.Play;

/// <summary>
/// The screen catalogue walked from its entry points: each screen opens from the place a player (or the game)
/// opens it, on a save past the tutorial with the first floors open.
/// </summary>
public sealed class CataloguePlayTests
{
    private const string Top = "Win_MainWindow/Root/Top";
    private const string Bottom = "Win_MainWindow/Root/Bottom";
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A screen, where it is opened from, how; <paramref name="Seed"/> adds to the save, and an entry
    /// <paramref name="AtStart"/> is the start of play itself.</summary>
    public sealed record Entry(string Screen, string Where, Action<PlayDriver> Open, Action<Floorworks.Engine.Storage.MemoryPreferenceStore>? Seed = null, bool AtStart = false)
    {
        public override string ToString() => Screen + " from " + Where;
    }

    private static Action<PlayDriver> Tap(string path) => play => play.Tap(path);

    // A button found by name inside an open window (names are unique within it).
    private static Action<PlayDriver> TapIn(string window, string name) => play =>
    {
        var node = PlayDriver.Find("Win_" + window).FindDeep(name) ?? throw new InvalidOperationException(name + " is not in " + window);
        for (int i = 0; i < 120 && !play.TapNode(node); i++) play.Frame();
    };

    private static Action<PlayDriver> Post(SendType type, params object[] payload) => _ => Send.SendMsg(type, payload);

    public static TheoryData<Entry> Entries => new()
    {
        new("MissionWindow", "the missions button", Tap(Bottom + "/btnMisson")),
        new("AchievementWindow", "the awards button", Tap(Bottom + "/btnAchievement")),
        new("ShopWindow", "the shop button", Tap(Bottom + "/btnShop")),
        new("ShopWindow", "the currency bar's add button", TapIn("TopDataWindow", "BtnAdd")),
        new("UpgradeWindow", "the research button", Tap(Bottom + "/btnUpgrade")),
        new("SpinWindow", "the wheel button", Tap(Top + "/btnSpin")),
        new("CEOWindow", "the managers button", Tap(Top + "/dynamicRoot/LeftPanel/btnManagers")),
        new("SettingWindow", "the settings button", TapIn("TopDataWindow", "btnSetting")),
        new("LanguageWindow", "the settings' language button", play =>
        {
            TapIn("TopDataWindow", "btnSetting")(play);
            play.Play(1);
            TapIn("SettingWindow", "btnLanguage")(play);
        }),
        new("SoldiersWindow", "the guards button", Tap(Top + "/dynamicRoot/LeftPanel/btnSecurity"), s => s.SetInt(SaveKeys.IsFirstUnlockSoldier, 0)),
        new("OfflineWindow", "the start of play after two hours away", _ => { },
            s => s.SetString(SaveKeys.OfflineDate, Start.AddHours(-2).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture)), AtStart: true),
        new("WorldTipWindow", "the player's first start", _ => { }, AtStart: true),
        new("RateWindow", "the first floor reaching level 15", Post(SendType.ShowRate, 1, 15)),
        new("GameClearWindow", "the world reset", Post(SendType.TryResetWorld)),
        new("BattleWindow", "the switch to the fight state", _ => GameStateMgr.Instance.SwitchState(GameState.Battle)),
        new("GameOverWindow", "the switch to the game-over state", _ => GameStateMgr.Instance.SwitchState(GameState.GameOver)),
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_screen_opens_from_its_entry_point(Entry entry)
    {
        using var play = new PlayDriver(Start, store =>
        {
            store.SetInt(SaveKeys.GuideOpenId, (int)GuideType.Map);
            store.SetInt(SaveKeys.FloorLevel + "_1_1", 6);
            store.SetInt(SaveKeys.FloorLevel + "_2_1", 3);
            store.SetInt(SaveKeys.FloorLevel + "_3_1", 1);
            entry.Seed?.Invoke(store);
        });
        if (entry.AtStart)
        {
            play.Play(0.5);
            Assert.True(WindowMgr.Instance.IsOpen(entry.Screen), entry + ": open are " + string.Join(", ", WindowMgr.Instance.openList));
            return;
        }
        if (WindowMgr.Instance.IsOpen("WorldTipWindow")) play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        play.Play(1);
        foreach (var open in WindowMgr.Instance.openList.ToArray())
            if (open is not "MainWindow" and not "TopDataWindow" and not "MsgTipWindow") WindowMgr.Instance.CloseWindow(open);
        play.Play(1);

        entry.Open(play);
        play.Play(0.5);

        Assert.True(WindowMgr.Instance.IsOpen(entry.Screen), entry + ": open are " + string.Join(", ", WindowMgr.Instance.openList));
    }
}
