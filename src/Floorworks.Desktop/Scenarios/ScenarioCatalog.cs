using Floorworks.Core;
using Floorworks.Engine.Frame;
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
        new("farm", "the farm with three conveyors and a farm factory running, items on the belt and the purse filling", FarmRunning)
        {
            AtStart = static () =>
            {
                Send.SendMsg(SendType.ShowFarm, new object[] { true });
                RunFarmAhead(75f);
            },
        },
        new("ceo", "the farm save with its first CEO hired, the roster of managers open", FarmRunning, nameof(CEOWindow))
        {
            AtStart = static () => Send.SendMsg(SendType.ShowFarm, new object[] { true }),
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

    // The chain starts afresh with each start; a head start puts items on the belt for the picture.
    private static void RunFarmAhead(float seconds)
    {
        float dt = FrameClock.DeltaTime;
        for (float t = 0f; t < seconds; t += 0.05f)
        {
            FrameClock.SetDelta(0.05f);
            FarmMgr.Instance.Update();
        }
        FrameClock.SetDelta(dt);
    }

    private static void FarmRunning(ScenarioPlayer player)
    {
        MidGame(player);
        player.BuyConveyors(3);
        player.UnlockFarmFactory(1);
        player.UpgradeFarmStations(1);
        player.HireCeo(1);
        player.EarnDiamonds(30);
        // Long enough for the first items to reach the purse; the chain starts afresh at the real start.
        player.Play(TimeSpan.FromSeconds(70));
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
