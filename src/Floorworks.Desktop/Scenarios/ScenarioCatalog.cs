using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Desktop.Scenarios;

/// <summary>The scenarios the command line knows, by name.</summary>
public static class ScenarioCatalog
{
    /// <summary>Floors open in the mid-game factory; the next one is under construction.</summary>
    public const int MidGameOpenFloors = 6;

    public static IReadOnlyList<Scenario> All { get; } =
    [
        new("first-start", "the main screen of a new player"),
        new("mid-game", "the first factory with six floors open and levelled and the seventh under construction", MidGame)
        {
            WheelAtStart = -11f,
        },
        new("shop", "the mid-game save with diamonds to spend, in the shop", MidGameWithDiamonds, MainWindowNames.ShopWindow),
        new("research", "the mid-game save in the research screen", MidGame, MainWindowNames.UpgradeWindow),
        new("offline", "a save whose player left two hours ago, back to the offline payout", LeftTwoHoursAgo),
        new("run", "the drill run under way: a chain of five platforms, a gold stone being mined, blocks ahead", FiveFloorsAndTheRun)
        {
            AtStart = RunToTheGold,
        },
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static Scenario? Find(string? name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    private static void MidGame(ScenarioPlayer player)
    {
        for (int position = 1; position <= MidGameOpenFloors; position++)
        {
            player.Open(position);
            player.LevelTo(position, 2 + 2 * (MidGameOpenFloors - position));
        }
        player.Play(TimeSpan.FromSeconds(20));
        player.CollectCoins();
        // Back shortly before the start, so the construction begun now is still running when the game opens.
        player.ReturnAt(TimeSpan.FromSeconds(40));
        player.StartConstruction(MidGameOpenFloors + 1);
        player.Play(TimeSpan.FromSeconds(10));
        player.CollectCoins();
    }

    private static void MidGameWithDiamonds(ScenarioPlayer player)
    {
        MidGame(player);
        player.EarnDiamonds(400);
    }

    // Five floors at levels that show five different steps on the platforms.
    private static void FiveFloorsAndTheRun(ScenarioPlayer player)
    {
        int[] levels = { 25, 15, 11, 6, 2 };
        for (int position = 1; position <= levels.Length; position++)
        {
            player.Open(position);
            player.LevelTo(position, levels[position - 1]);
        }
        player.Play(TimeSpan.FromSeconds(10));
        player.CollectCoins();
        ParkourMgr.Instance.IsShow = true;
        // Back just before the start, so no offline payout stands in front of the run.
        player.ReturnAt(TimeSpan.FromSeconds(20));
        player.Play(TimeSpan.FromSeconds(5));
        player.CollectCoins();
    }

    // Into the first run from the top panel, the drill a little before the first gold so it is mined at the shot.
    private static void RunToTheGold()
    {
        MainWindow.Instance?.CloseWindow();
        Send.SendMsg(SendType.ShowParkour, new object[] { true });
        ParkourMgr.Instance.DrillView?.MoveTo(new Vector2(-0.85f, 5.9f));
        // A tap on the pad starts the drill, as a player's first press does.
        InputRouter.Current.PointerDown(new Vector2(270f, 800f));
        InputRouter.Current.PointerUp(new Vector2(270f, 800f));
    }

    private static void LeftTwoHoursAgo(ScenarioPlayer player)
    {
        for (int position = 1; position <= 4; position++)
        {
            player.Open(position);
            player.LevelTo(position, 6);
        }
        player.Play(TimeSpan.FromSeconds(30));
        player.CollectCoins();
        player.ReturnAt(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(30));
        player.Play(TimeSpan.FromSeconds(30));
    }
}
