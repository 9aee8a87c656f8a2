using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks.UI.Screens.Battle;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Goals;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;
using Floorworks.UI.Screens.Stats;
using Floorworks.UI;

namespace Floorworks.Desktop.Scenarios;

/// <summary>The scenarios the command line knows, by name.</summary>
public static class ScenarioCatalog
{
    /// <summary>Floors open in the mid-game factory; the next one is under construction.</summary>
    public const int MidGameOpenFloors = 6;

    public static IReadOnlyList<Scenario> All { get; } =
    [
        new("first-start", "the main screen of a new player"),
        new("tutorial", "a new player's first floor with the cash for its upgrade: the level-up hand and hint", FirstFloorOpen)
        {
            // Back a moment after the preparation, too soon for an offline payout.
            PlayedAgo = TimeSpan.FromSeconds(21),
            AtStart = AffordTheFirstUpgrade,
        },
        new("mid-game", "the first factory with six floors open and levelled and the seventh under construction", MidGame)
        {
            WheelAtStart = -11f,
        },
        new("shop", "the mid-game save with diamonds to spend, in the shop", MidGameWithDiamonds, nameof(ShopWindow)),
        new("research", "the mid-game save in the research screen", MidGame, nameof(UpgradeWindow)),
        new("offline", "a save whose player left two hours ago, back to the offline payout", LeftTwoHoursAgo),
        new("battle", "the mid-game factory defended by three guards, a fight under way", Guarded) { AtStart = StartFight },
        new("guards", "the guard roster with several guards, some on duty", Guarded, nameof(SoldiersWindow)),
        new("oil", "the mid-game factory's oil wells: one field drilling, one still being prepared", MidGameWithOil)
        {
            AtStart = static () => Send.SendMsg(SendType.MoveToOilView),
        },
        new("antique", "the excavation of a found antique, its stones knocked off and its dust half brushed", MidGame)
        {
            AtStart = static () => ExcavationScript.Start(AntiqueMgr.Instance.GetSaleValue()),
        },
        new("card", "the card pick of the eighth floor with its first card turned up", MidGame)
        {
            AtStart = OpenCardPick,
        },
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
        new("missions", "the mid-game save in the missions: three slots, the first ready to claim", MidGame, nameof(MissionWindow)),
        new("achievements", "the mid-game save in the achievements, the list scrolled and a claim's completion panel", MidGame, nameof(AchievementWindow))
        {
            AtStart = GoalScenarios.ClaimAfterScrolling,
        },
        new("spin", "the mid-game save at the lucky spin, the wheel mid-turn", MidGame, nameof(SpinWindow))
        {
            AtStart = GoalScenarios.TurnTheWheelSoon,
        },
        new("gift", "the mid-game save with a gift and a guide tip in the tip column, the gift opened", MidGame)
        {
            AtStart = GoalScenarios.OpenAGift,
        },
        new("run", "the drill run under way: a chain of five platforms, a gold stone being mined, blocks ahead", FiveFloorsAndTheRun)
        {
            AtStart = RunToTheGold,
        },
        new("stats", "the mid-game save with a week of evening sessions behind it, in the statistics screen", MidGameWithHistory, nameof(StatsWindow)),
        new("breakdown", "the mid-game factory defended by guards, its income line broken down into its factors", Guarded, nameof(BreakdownWindow)),
        new("export", "the mid-game save in the save window opened to export, the data folder in its folder field", MidGame, nameof(SaveTransferWindow)),
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static Scenario? Find(string? name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    // The first floor open and producing; nothing collected yet.
    private static void FirstFloorOpen(ScenarioPlayer player)
    {
        player.Open(1);
        player.Play(TimeSpan.FromSeconds(20));
    }

    /// <summary>The coins are collected and topped up to the first floor's upgrade, which opens the levelling step.</summary>
    private static void AffordTheFirstUpgrade()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory is null || factory.UseFloorInfoList.Count == 0) return;
        factory.CollectCoin();
        var currency = CurrencyMgr.Instance;
        currency.AddCoin(Math.Max(0d, factory.UseFloorInfoList[0].GetUpgradeCost() * 1.5 - currency.Gold));
    }

    private static void MidGame(ScenarioPlayer player)
    {
        for (int position = 1; position <= MidGameOpenFloors; position++)
        {
            player.Open(position);
            player.LevelTo(position, 2 + 2 * (MidGameOpenFloors - position));
        }
        player.StartDrillWait();
        player.Play(TimeSpan.FromSeconds(20));
        player.CollectCoins();
        // Back shortly before the start, so the construction begun now is still running when the game opens.
        player.ReturnAt(TimeSpan.FromSeconds(40));
        player.StartConstruction(MidGameOpenFloors + 1);
        player.Play(TimeSpan.FromSeconds(10));
        player.CollectCoins();
    }

    private static void MidGameWithOil(ScenarioPlayer player)
    {
        MidGame(player);
        player.RunOilField(1, OilInfo.totalunlockTime, drill: true);
        player.RunOilField(2, 300, drill: false);
    }

    // The pick is offered for the floor above the one under construction, and the player has turned the card in the second place.
    private static void OpenCardPick()
    {
        var floor = FactoryMgr.Instance.GetCurrentFactory()?.UseFloorInfoList[MidGameOpenFloors + 1];
        if (floor is null || FloorCardMgr.Instance.GetInfo(floor.FloorID) is not { } card) return;
        WindowMgr.Open<FloorCardWindow, FloorCardRequest>(new FloorCardRequest(card, isAd => floor.TryUnlock(false, isAd)));
        FloorCardWindow.Instance?.Node.Find(FloorCardWindow.RandomPath + "/card1")?.GetComponent<Button>()?.Click();
    }

    private static void MidGameWithDiamonds(ScenarioPlayer player)
    {
        MidGame(player);
        player.EarnDiamonds(400);
    }

    private static void Guarded(ScenarioPlayer player)
    {
        MidGame(player);
        player.WinGuards(2, 4, 7, 9, 12);
        player.TrainGuard(1, 12);
        player.TrainGuard(7, 24);
        player.AssignGuard(1, 1);
        player.AssignGuard(4, 2);
        player.AssignGuard(7, 3);
        player.Play(TimeSpan.FromSeconds(2));
    }

    /// <summary>Bandits land on the shown factory and the fight starts at once, as its screen's button does.</summary>
    private static void StartFight()
    {
        EnemyMgr.Instance.CreateWaitEnemy();
        FightRewards.Preview();
        Send.SendMsg(SendType.TryStartFight);
        // Past the walk-in, so the picture shows the bandits on the floors and bullets in flight.
        for (int i = 0; i < 100; i++)
        {
            EnemyMgr.Instance.Update(0.05f);
            SoldierMgr.Instance.Update(0.05f);
            BulletMgr.Instance.Update(0.05f);
            BulletViewMgr.Instance.Advance(0.05f);
        }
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

    private static void MidGameWithHistory(ScenarioPlayer player)
    {
        MidGame(player);
        long now = player.Now.ToUnixTimeSeconds();
        long weekAgo = now - 7 * 86400;
        for (long t = weekAgo; t <= now; t += 600)
        {
            // Evening sessions (and the last hours), with the tower's income growing day by day.
            double hour = (t - weekAgo) % 86400 / 3600d;
            if ((hour < 17d || hour >= 21d) && now - t > 3 * 3600) continue;
            double days = (t - weekAgo) / 86400d;
            double income = 2e3 * Math.Pow(4d, days) * (1d + 0.15 * Math.Sin(t / 1900d));
            StatsMgr.Instance.Record(t, income, income * (300d + 120d * Math.Cos(t / 5000d)));
        }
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
