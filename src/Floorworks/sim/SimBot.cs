using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Sim;

/// <summary>
/// An attentive player: taps the shown factory's coins, buys whatever pays back soonest, deals with
/// construction timers by its policy, takes the flying bonus and the offline payout, and moves on through
/// factories and worlds. It acts only through the managers' own calls and messages.
/// </summary>
public sealed class SimBot : IDisposable
{
    public const double SweepSeconds = 60d;
    public const double FlyShowSeconds = 30d;
    private const int MaxBuysPerLook = 200;

    // Research that adds no income is still bought once it costs less than this much income.
    private const double CheapResearchSeconds = 60d;

    private readonly SimOptions _options;
    private readonly Random _random;
    private double _lastCollect, _lastSweep;
    private double _flyShownAt = -1d;
    private readonly List<(string Name, object? Input)> _requested = new();
    private readonly SimDefence _defence;
    private readonly SimExtrasPlayer _extras;

    private readonly GoalsPlayer _goals;

    public SimBot(SimOptions options, Random random, GoalsTally goals)
    {
        _options = options;
        _random = random;
        _extras = new SimExtrasPlayer(options);
        FarmEstimate.SetSchedule(options.Sessions);
        _goals = new GoalsPlayer(options, goals);
        Pilot = new ParkourPilot(options.Ads);
        ScreenRequests.Instance.Requested += (name, input) => _requested.Add((name, input));
        Send.RegisterMsg(SendType.ShowFlyReward, OnShowFlyReward);
        _defence = new SimDefence(options, random);
    }

    public int FightsWon => _defence.FightsWon;

    public int FightsLost => _defence.FightsLost;

    public double FightGoldWon => _defence.GoldWon;

    public double FightGoldLost => _defence.GoldLost;

    public IReadOnlyList<SimFight> Fights => _defence.Fights;

    public int Purchases { get; private set; }

    public int Skips { get; private set; }

    public int Prestiges { get; private set; }

    public int FlyBonuses { get; private set; }

    public int OfflinePayouts { get; private set; }

    /// <summary>Whether anything in the current world was affordable at the last look (a floor, a level, research).</summary>
    public bool Affordable { get; private set; } = true;

    /// <summary>Whether the player had something to do at the last look: a purchase affordable or a fight to play.</summary>
    public bool Busy { get; private set; } = true;

    private bool _anyAffordable;
    public SimExtras Extras => _extras.Extras;
    /// <summary>Plays the drill run whenever it is offered.</summary>
    public ParkourPilot Pilot { get; }

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.ShowFlyReward, OnShowFlyReward);
        _defence.Dispose();
        _extras.Dispose();
        _goals.Detach();
        Pilot.Dispose();
    }

    /// <summary>The bot's farm visits: the purse emptied and diamonds spent on the farm and the CEOs.</summary>
    public FarmPlayer Farm { get; } = new();

    private double _lastFarm = double.NegativeInfinity;


    /// <summary>One look at the game at time <paramref name="t"/> (seconds since the run began).</summary>
    public void Decide(double t)
    {
        HandleWindows();
        if (ResetWorldMgr.Instance.IsReset) return;
        if (Floorworks.Modes.ParkourMgr.Instance.isParkour || Pilot.TryEnter())
        {
            Busy = true; // the drill run is played
            return;
        }
        Collect(t);
        _defence.Decide(t);
        HandleFly(t);
        SkipConstruction();
        Prestige();
        if (t - _lastFarm >= SweepSeconds)
        {
            _lastFarm = t;
            Farm.Visit(_options.Ads);
        }
        Buy();
        _extras.Decide();
        _goals.Decide();
        MoveOn();
        Busy = Affordable || _defence.Playing;
    }

    /// <summary>Right after returning to the game: take the offline screen's payout.</summary>
    public void AfterReturn() => HandleWindows();

    private void Collect(double t)
    {
        var factories = FactoryMgr.Instance;
        if (factories.AutoCollect) return;
        if (t - _lastSweep >= SweepSeconds)
        {
            _lastSweep = _lastCollect = t;
            var list = factories.CurrentFactoryInfoList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Coin > 0d) list[i].CollectCoin();
            return;
        }
        if (t - _lastCollect < _options.CollectSeconds) return;
        _lastCollect = t;
        var shown = factories.GetCurrentFactory();
        if (shown is not null && shown.Coin > 0d) shown.CollectCoin();
    }

    private void OnShowFlyReward(object[] objs) => _flyShownAt = double.NaN;

    private void HandleFly(double t)
    {
        if (TapFlyOnScreen()) return;
        if (double.IsNaN(_flyShownAt)) _flyShownAt = t;
        if (_flyShownAt < 0d) return;
        var factories = FactoryMgr.Instance;
        if (_options.Ads && factories.FactorysPerSecondIncome > 0d)
        {
            _flyShownAt = -1d;
            Send.SendMsg(SendType.HideFlyReward);
            TakeFlyBonus(factories);
            return;
        }
        // Unclaimed, it wanders for a while and flies off.
        if (t - _flyShownAt < FlyShowSeconds) return;
        _flyShownAt = -1d;
        Send.SendMsg(SendType.HideFlyReward);
    }

    /// <summary>
    /// With the main screen up, the bonus is the screen's: tap it while it wanders and take the offer from its
    /// window; unclaimed, the screen lets it fly off. False when there is no such screen to play through.
    /// </summary>
    private bool TapFlyOnScreen()
    {
        if (!WindowMgr.Instance.IsOpen(nameof(MainWindow))) return false;
        var fly = MainWindow.Instance?.flyReward;
        if (fly?.btnReward is null) return false;
        _flyShownAt = -1d;
        if (!_options.Ads || !fly.IsShown || fly.isRecycle || !fly.btnReward.Click()) return true;
        var window = FlyRewardWindow.Instance;
        if (window is null || !window.hasOpen) return true;
        if (window.btnCollect?.Click() == true || window.btnBoost?.Click() == true || window.btnAutoCollect?.Click() == true) FlyBonuses++;
        if (window.hasOpen) window.CloseWindow();
        return true;
    }

    private void TakeFlyBonus(FactoryMgr factories)
    {
        Span<int> kinds = stackalloc int[3];
        int n = 0;
        kinds[n++] = 0;
        if (!factories.BoostOpen) kinds[n++] = 1;
        if (!factories.AutoCollect) kinds[n++] = 2;
        int kind = kinds[_random.Next(n)];
        FlyBonuses++;
        switch (kind)
        {
            case 0:
                double reward = factories.FactorysPerSecondIncome * 300d * (1d + UpgradeMgr.Instance.GetProfit(ProfitType.FreeCash));
                MyAdManager.ShowRewardAD(AdType.fly_gold, () => CurrencyMgr.Instance.AddCoin(reward), null);
                break;
            case 1:
                MyAdManager.ShowRewardAD(AdType.fly_speed, () => Send.SendMsg(SendType.OpenBoost), null);
                break;
            default:
                MyAdManager.ShowRewardAD(AdType.fly_collect, () => Send.SendMsg(SendType.OpenAutoCollect), null);
                break;
        }
    }

    private void HandleWindows()
    {
        for (int i = 0; i < _requested.Count; i++)
        {
            var (name, input) = _requested[i];
            if (_defence.HandleWindow(name, input)) continue;
            if (name == nameof(OfflineWindow) && input is OfflineRewardModel { Collected: false } offline)
            {
                OfflinePayouts++;
                if (_options.Ads) offline.CollectWithAd();
                if (!offline.Collected) offline.CollectOnClose();
            }
            else if (name == nameof(NewFloorWindow) && WindowMgr.IsOpen<NewFloorWindow>())
            {
                // OK on the announcement, as a player taps it away.
                NewFloorWindow.Instance?.CloseWindow();
            }
            else if (name == nameof(GameClearWindow))
            {
                ResetWorldMgr.Instance.ConfirmGameClear();
            }
            else
            {
                SimExtrasPlayer.OnScreen(name);
            }
        }
        _requested.Clear();
    }

    private void SkipConstruction()
    {
        if (!_options.SkipsWithAds && !_options.SkipsWithDiamonds) return;
        FloorInfo? cheapest = null;
        var list = FactoryMgr.Instance.CurrentFactoryInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            var floors = list[i].UseFloorInfoList;
            for (int j = 0; j < floors.Count; j++)
            {
                var floor = floors[j];
                if (floor.State != FloorState.WaitCutDown) continue;
                if (_options.SkipsWithAds)
                {
                    if (!BreakPolicy.Worth(floor.TotalUnlockTime * 60d * (1d - floor.GetUnlockTimeProgress()))) continue;
                    bool skipped = false;
                    MyAdManager.ShowRewardAD(AdType.skip_unlock_time, () => skipped = floor.TrySkipUnlockTime(UnLockType.AD), null);
                    if (skipped) Skips++;
                }
                else if (cheapest is null || floor.GetSkipUnlockTimeCost() < cheapest.GetSkipUnlockTimeCost())
                {
                    cheapest = floor;
                }
            }
        }
        // Diamonds go on the timer that ends soonest, one a look: the cheapest minutes to turn into play, so the
        // diamonds last for more of them.
        if (cheapest is null) return;
        if (cheapest.CanSkipUnlockTime() && CurrencyMgr.Instance.Diamond - cheapest.GetSkipUnlockTimeCost() >= CeoReserve()
            && cheapest.TrySkipUnlockTime(UnLockType.Diamond))
            Skips++;
    }

    // A CEO stays through every reset while a skip saves minutes once: the price of the next hire is kept back from
    // skips. The first three always (they carry the offline cap, which income alone does not value), later ones only
    // when the farm visit would buy them; one it passes over holds nothing back.
    private static double CeoReserve()
    {
        foreach (var ceo in CEOMgr.Instance.InfoList)
        {
            if (ceo.Lv != 0 || !Modes.FarmMgr.IsBuildingOfferShown(ceo)) continue;
            double cost = CEOMgr.Instance.GetHireCost(ceo.refCEO.BuildingID);
            bool wanted = CEOMgr.Instance.HireCount < PlayChecks.CeosWanted || FarmEstimate.CeoGain(ceo) / cost > FarmPlayer.AlternativePerDiamond;
            return wanted ? cost : 0d;
        }
        return 0d;
    }

    // Prestige gives up a floor's levels for a lasting ×2, which only pays where the world asks for it: the final one.
    private void Prestige()
    {
        var factories = FactoryMgr.Instance;
        if (!_options.Ads || factories.CurWorldID != FactoryMgr.FinalWorldID) return;
        var list = factories.CurrentFactoryInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            var floors = list[i].UseFloorInfoList;
            for (int j = 0; j < floors.Count; j++)
            {
                var floor = floors[j];
                if (floor.State != FloorState.Unlock || !floor.IsMax() || floor.IsPrestigeMax()) continue;
                MyAdManager.ShowRewardAD(AdType.Prestige, () =>
                {
                    floor.PrestigeUpgrade();
                    Prestiges++;
                }, null);
            }
        }
    }

    private void Buy()
    {
        for (int n = 0; n < MaxBuysPerLook; n++)
        {
            _anyAffordable = false;
            var best = BestPurchase();
            if (n == 0) Affordable = _anyAffordable;
            if (best.Action is null || !best.Affordable) return;
            double cashBefore = CurrencyMgr.Instance.Gold;
            if (best.Factory is not null && best.Factory.FactoryID != FactoryMgr.Instance.CurFactoryID)
                FactoryMgr.Instance.CurFactoryID = best.Factory.FactoryID;
            if (!best.Action()) return;
            Purchases++;
            // A price too small to move a huge balance leaves the ranking unchanged: stop rather than loop on it.
            if (CurrencyMgr.Instance.Gold >= cashBefore && best.Cost > 0d) return;
        }
    }

    private readonly record struct Purchase(Func<bool>? Action, double Cost, bool Affordable, FactoryInfo? Factory);

    private Purchase BestPurchase()
    {
        var factories = FactoryMgr.Instance;
        var currency = CurrencyMgr.Instance;
        double cash = currency.Gold;
        double worldIncome = 0d, lowLines = 0d;
        var list = factories.CurrentFactoryInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            var floors = list[i].UseFloorInfoList;
            for (int j = 0; j < floors.Count; j++)
            {
                if (floors[j].State != FloorState.Unlock) continue;
                double income = floors[j].GetPerSecondIncome();
                worldIncome += income;
                if (floors[j].GetFloorIndexFromAll() <= 3) lowLines += income;
            }
        }
        double rate = Math.Max(worldIncome, 1e-9);

        Purchase best = default;
        double bestScore = double.PositiveInfinity;
        // Time to save up for the price due now, plus the time the whole price takes to earn back.
        void Consider(Func<bool> action, double payNow, double totalCost, double gain, FactoryInfo? factory)
        {
            if (!(gain > 0d) || double.IsNaN(totalCost)) return;
            if (cash >= payNow) _anyAffordable = true;
            double score = Math.Max(0d, payNow - cash) / rate + totalCost / gain;
            if (score >= bestScore) return;
            bestScore = score;
            best = new Purchase(action, payNow, cash >= payNow, factory);
        }

        for (int i = 0; i < list.Count; i++)
        {
            var factory = list[i];
            // A factory is reached from the one before it once that one has opened.
            if (i > 0 && !list[i - 1].IsUnlock()) break;
            var floors = factory.UseFloorInfoList;
            for (int j = 0; j < floors.Count; j++)
            {
                var floor = floors[j];
                if (floor.State == FloorState.Unlock)
                {
                    if (!floor.IsMax())
                    {
                        double price = floor.GetUpgradeCost();
                        var levelled = floor;
                        Consider(() => LevelUp(levelled, cash), price, price, IncomeEstimate.NextLevel(floor), factory);
                    }
                    continue;
                }
                if (floor.State == FloorState.WaitCutDown) break;
                // A floor with construction is paid at the start and again when it opens. The timer, not the money,
                // holds it back (and it runs on while the game is closed), so a start ranks by the wait for its price alone.
                double cost = floor.GetUnlockCost();
                bool startsTimer = floor.State == FloorState.Lock && floor.TotalUnlockTime > 0f;
                double gain = startsTimer ? double.PositiveInfinity : IncomeEstimate.NewFloorWeight * IncomeEstimate.FirstLevel(floor);
                var f = floor;
                Consider(() => _extras.Unlock(f) || f.State == FloorState.WaitCutDown, cost, cost, gain, factory);
                break;
            }
        }

        var research = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common);
        for (int i = 0; i < research.Count; i++)
        {
            var item = research[i];
            if (item.IsMax()) continue;
            double cost = item.GetCost();
            double gain = IncomeEstimate.Research(item, worldIncome, lowLines);
            if (gain <= 0d && cost <= worldIncome * CheapResearchSeconds) gain = cost / CheapResearchSeconds;
            Consider(() =>
            {
                if (!item.CanUpgrade()) return false;
                item.Upgrade(false);
                return true;
            }, cost, cost, gain, null);
        }
        return best;
    }

    /// <summary>
    /// A level as a player buys it: with the wallet far above the price (levels cost seconds of income) the ×max
    /// button takes every level the wallet covers in one click, else one level at a time as the ranking asks.
    /// </summary>
    private static bool LevelUp(FloorInfo floor, double cash)
    {
        var amount = floor.GetUpgradeCost() * BulkAheadShare <= cash ? BulkAmount.Max : BulkAmount.One;
        return BulkBuy.Buy(floor, amount) > 0;
    }

    // The wallet holds this many times the next level's price before the bot clicks ×max.
    private const double BulkAheadShare = 100d;

    /// <summary>Through the portal once every factory of the world has all its floors open.</summary>
    private void MoveOn()
    {
        var factories = FactoryMgr.Instance;
        var world = factories.RefWorld;
        if (world is null || factories.CurWorldID >= FactoryMgr.FinalWorldID) return;
        int points = factories.GetPointCount();
        for (int i = 0; i < points; i++)
            if (!factories.IsFactoryInfoComplete(i)) return;
        if (factories.CurFactoryID != world.EndFactory) factories.CurFactoryID = world.EndFactory;
        if (!factories.IShowPortalworld()) return;
        factories.EnterNextWorld();
        Send.SendMsg(SendType.NewWorld);
    }
}
