using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.UI;

namespace Floorworks.Tests.Play;

/// <summary>The player's moves the catalogue walk is built from: presses on screens and on the tower, and waits.</summary>
public static class CatalogueSteps
{
    public const string Top = "Win_MainWindow/Root/Top";
    public const string Bottom = "Win_MainWindow/Root/Bottom";
    public const string Tower = "MainRoot/World/Factories/Chalk Pit";
    public const string UnlockButton = Tower + "/FactoryUI/Unlock/btnUnlock";
    public const string Farm = "FarmRoot/FarmBuild";
    public const string Chooser = "Win_ChooseSoldierWindow/Root/BG/Guards/List/Content/Row0/Card0";
    public static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    public static FactoryView View => FactoryViewMgr.Instance.currentFactoryView!;

    public static Action<PlayDriver> Tap(string path) => play => play.Tap(path);

    // A button found by name inside an open window (names are unique within it).
    public static Action<PlayDriver> TapIn(string window, string name) => play =>
    {
        var node = PlayDriver.Find("Win_" + window).FindDeep(name) ?? throw new InvalidOperationException(name + " is not in " + window);
        for (int i = 0; i < 120 && !play.TapNode(node); i++) play.Frame();
    };

    /// <summary>A node of the tower, scrolled into reach first, as a player scrolls to what they want to press.</summary>
    public static Action<PlayDriver> TapScene(Func<Node> find) => play =>
    {
        var node = find();
        for (int i = 0; i < 12; i++)
        {
            var hit = PlayDriver.Input.HitTest(PlayDriver.ScreenCentre(node));
            if (node.ActiveInHierarchy && hit is not null && PlayDriver.IsWithin(hit, node)) break;
            play.Wheel(-1f, new Vector2(270f, 600f));
            play.Play(0.5);
        }
        play.Play(0.5);
        Assert.True(play.TapNode(node), PlayDriver.PathOf(node) + " cannot be pressed");
    };

    public static Action<PlayDriver> Post(SendType type, params object[] payload) => _ => Send.SendMsg(type, payload);

    /// <summary>Plays on until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed.</summary>
    public static Action<PlayDriver> Until(Func<bool> done, double seconds) => play =>
    {
        for (double t = 0; t < seconds && !done(); t += 0.5) play.Play(0.5);
    };

    public static Action<PlayDriver> Steps(params Action<PlayDriver>[] steps) => play =>
    {
        foreach (var step in steps)
        {
            step(play);
            play.Play(0.2);
        }
    };

    /// <summary>Every run laid out short, so one ends in a few seconds.</summary>
    public static readonly Action<PlayDriver> ShortRuns = _ =>
    {
        const string layout = "partDis\t6\nendDis\t2\nParkourGold\t0\t2.6\t0.5\t0.5\nParkourCheck\t0\t4.5\t2.6\t0.3\n";
        for (int id = 1; id <= ParkourLayouts.Count; id++) Floorworks.Engine.Resources.ResourceCatalog.RegisterText(ParkourLayouts.PathOf(id), layout);
        ParkourLayouts.Instance.Reload();
    };

    /// <summary>A press on the steering pad starts the run; the drill then goes straight on.</summary>
    public static readonly Action<PlayDriver> PressThePad = play =>
    {
        var at = new Vector2(270f, 800f);
        PlayDriver.Input.PointerDown(at);
        play.Frames(10);
        PlayDriver.Input.PointerUp(at);
    };

    /// <summary>A rewarded break watched to the end and claimed.</summary>
    public static readonly Action<PlayDriver> WatchTheBreak = Steps(
        Until(() => PlayDriver.IsReachable("Win_SponsorBreakWindow/Root/btnClaim"), 60),
        Tap("Win_SponsorBreakWindow/Root/btnClaim"));

    /// <summary>Bandits come when the countdown after the fourth floor ends.</summary>
    public static readonly Action<PlayDriver> WaitForTheInvasion = Until(() => EnemyMgr.Instance.FightState == EnemyFightState.WaitAttack, 140);

    public static readonly Action<PlayDriver> StartTheFight = Steps(
        WaitForTheInvasion,
        TapScene(() => View.Battle.FightButton.Node),
        Tap("Win_FightStartWindow/Root/BG/btnFight"));

    /// <summary>The first guard on floor 1, through its empty slot, the guard's card and Assign.</summary>
    public static readonly Action<PlayDriver> GuardTheFirstFloor = Steps(
        TapScene(() => View.GetFloorView(1)!.GuardButton.Node),
        Tap(Chooser),
        Tap("Win_SoldierDataWindow/Root/BG/btnAssign"));

    /// <summary>Every dialog closed, as a player would have closed them, leaving the main screen and the currency bar.</summary>
    public static readonly Action<PlayDriver> CloseDialogs = play =>
    {
        foreach (var open in WindowMgr.Instance.openList.ToArray())
            if (open is not "MainWindow" and not "TopDataWindow") WindowMgr.Instance.CloseWindow(open);
        if (!WindowMgr.Instance.IsOpen("TopDataWindow")) WindowMgr.Instance.OpenWindow("TopDataWindow");
        play.Play(1);
    };

    /// <summary>The guard standing on the first floor.</summary>
    public static Node StandingGuard() => View.Battle.Node.Children.First(n => n.Name == "Guard" && n.ActiveSelf);

    /// <summary>Clicks the bandits until the fight is over.</summary>
    public static readonly Action<PlayDriver> FightItOut = play =>
    {
        for (int i = 0; i < 2400 && EnemyMgr.Instance.FightState == EnemyFightState.Attack; i++)
        {
            var target = EnemyMgr.Instance.GetAliveEnemy();
            var node = target is null ? null : View.Battle.Node.Find("Enemy" + target.Index);
            if (node is not null) play.TapNode(node);
            play.Play(0.2);
        }
    };

    /// <summary>Taps the first shown tip row of the kind, once one has come.</summary>
    public static Action<PlayDriver> TapTip<T>(double wait) where T : TipInfo => Steps(
        Until(() => TipRow<T>() is not null, wait),
        play => play.Tap(Top + "/dynamicRoot/LeftPanel/Tip/" + (TipRow<T>() ?? "none") + "/BtnInformation"));

    private static string? TipRow<T>() where T : TipInfo =>
        MainWindow.Instance?.topPanel?.tipPanel?.tipBtnList.FirstOrDefault(b => b.Node.ActiveSelf && (b.Tip as GoalTip)?.Info is T)?.Node.Name;

    // Saves that the entries add to the walk's own.
    public static void Invasion(MemoryPreferenceStore s)
    {
        s.SetInt(SaveKeys.FloorLevel + "_4_1", 1);
        s.SetInt(SaveKeys.IsShowEnemy, 1);
        s.SetInt(SaveKeys.IsFirstUnlockSoldier, 0);
    }

    public static void OneGuard(MemoryPreferenceStore s)
    {
        Invasion(s);
        s.SetInt(SaveKeys.IsSoldierUnlock + "_1", 1);
    }

    /// <summary>The floors before <paramref name="position"/> open and that one built, waiting to be opened.</summary>
    public static Action<MemoryPreferenceStore> Built(int position) => s =>
    {
        for (int f = 1; f < position; f++) s.SetInt(SaveKeys.FloorLevel + "_" + f + "_1", Math.Max(1, s.GetInt(SaveKeys.FloorLevel + "_" + f + "_1", 0)));
        s.SetString(SaveKeys.FloorUnlockTime + "_" + position + "_1", (Start.ToUnixTimeSeconds() - 7200).ToString(System.Globalization.CultureInfo.InvariantCulture));
        s.SetString(SaveKeys.Gold, "1000000000000");
    };

    /// <summary>The first world's every factory complete, the player at its last.</summary>
    public static void WorldComplete(MemoryPreferenceStore s)
    {
        for (int factory = 1; factory <= 4; factory++)
            for (int id = 10 * (factory - 1) + 1; id <= 10 * factory; id++) s.SetInt(SaveKeys.FloorLevel + "_" + id + "_" + factory, 1);
        s.SetInt(SaveKeys.CurrentFactoryId, 4);
    }
}
