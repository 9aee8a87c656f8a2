/*
 * Carries out the bot's side jobs by calling the managers and pressing the windows' own buttons.
 * SimBot calls Decide on each look that gets past its early exits, routes floor purchases through
 * Unlock, and passes window names it handles nowhere else to OnScreen. Claims, sales and
 * placements add to running counts, while oil pay arrives by message, and Extras reads all four
 * totals. The constructor registers the oil listener, so Dispose has to be called to remove it.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Sim;

/// <summary>
/// The bot's hands for the factory extras: it claims the best card it can turn, digs out antiques and sells or
/// places them, starts and takes the second drill, and buys oil fields worth more than their diamonds.
/// </summary>
public sealed class SimExtrasPlayer : IDisposable
{
    /// <summary>A diamond spent on skipping construction saves this many seconds of it.</summary>
    public const double SkipSecondsPerDiamond = 12d;

    /// <summary>A placed antique is judged by what it adds over this long.</summary>
    public const double PlaceHorizonSeconds = 3600d;

    private readonly SimOptions _options;
    /// <summary>
    /// Held in a field so that Dispose unregisters the same delegate the constructor registered.
    /// </summary>
    private readonly BroadcastCallBack _onOilEarn;
    private int _cards, _sold, _placed;
    private double _oilPaid;

    public SimExtrasPlayer(SimOptions options)
    {
        _options = options;
        _onOilEarn = objs =>
        {
            // Only a boxed double is added; an empty message or another number type is ignored.
            if (objs.Length > 0 && objs[0] is double amount) _oilPaid += amount;
        };
        Send.RegisterMsg(SendType.ShowOilEarn, _onOilEarn);
    }

    /// <summary>
    /// The two share values stay at 0 here; IncomeShares works them out separately.
    /// </summary>
    public SimExtras Extras => new(_cards, _sold, _placed, _oilPaid);

    public void Dispose() => Send.UnregisterMsg(SendType.ShowOilEarn, _onOilEarn);

    /// <summary>A screen the game put up: the new-drill offer is taken up with its main button.</summary>
    public static void OnScreen(string name)
    {
        if (name == nameof(Floorworks.UI.Screens.Modes.NewDrillWindow) && Floorworks.UI.Screens.Modes.NewDrillWindow.Instance is { hasOpen: true } drill)
            drill.btnMain?.Click();
    }

    public void Decide()
    {
        Drill();
        Oil();
        Antique();
    }

    /// <summary>Buys a floor; an upper floor ready to open goes through its card pick first.</summary>
    public bool Unlock(FloorInfo floor)
    {
        // A locked floor with a construction time is not ready, so it goes straight to TryUnlock
        // without a card. SimBot also accepts a false result when the floor has moved to
        // WaitCutDown.
        bool ready = floor.State == FloorState.CompleteCutDown || floor.TotalUnlockTime <= 0f;
        if (!ready || !floor.CanUnlock() || FloorCardMgr.Instance.GetInfo(floor.FloorID) is not { } card) return floor.TryUnlock(false, false);
        bool opened = false;
        // The floor is opened inside this callback, so the method returns false if the pick never
        // invokes it.
        var pick = new FloorCardPick(new FloorCardRequest(card, isAd => opened = floor.TryUnlock(false, isAd)));
        int view = 0;
        pick.TapFaceDown(view++);
        // The first look is free and the rest cost an advert each. With ExtraCardLooks at 2 and
        // enough cards, the loop runs for views 1 and 2, three looks in all.
        while (_options.Ads && pick.CanWatchAd && view < FloorCardPick.CardCount && view <= BreakPolicy.ExtraCardLooks)
        {
            int next = view++;
            MyAdManager.ShowRewardAD(AdType.FloorCard, () =>
            {
                pick.AdWatched();
                pick.TapFaceDown(next);
            }, null);
            if (pick.Step != CardStepType.Claim) break;
        }
        // Only turned cards with a positive ID compete, and a tie keeps the current selection.
        foreach (var c in card.cardList)
            if (c.open && c.cardID > 0 && (pick.Selection is null || c.profit > pick.Selection.profit)) pick.Select(c);
        pick.Claim();
        _cards++;
        return opened;
    }

    /// <summary>The extras' share of the current income, for the closing note.</summary>
    public static (double Cards, double Antiques) IncomeShares()
    {
        double total = 0d, cards = 0d, antiques = 0d;
        foreach (var factory in FactoryMgr.Instance.CurrentFactoryInfoList)
            foreach (var floor in factory.UseFloorInfoList)
            {
                if (floor.State != FloorState.Unlock) continue;
                double income = floor.GetPerSecondIncome();
                total += income;
                double p = FloorCardMgr.Instance.GetFloorCardProfit(floor.FloorID);
                // Profit p is treated as a factor of 1 + p already inside the income: at 120 a
                // second and p = 0.2, the card accounts for 20. CurAntiqueProfit is the whole
                // factor, hence the minus 1 below. Each share is measured alone, so the two
                // overlap.
                cards += income * p / (1d + p);
                antiques += income * (floor.CurAntiqueProfit - 1d) / floor.CurAntiqueProfit;
            }
        return total > 0d ? (cards / total, antiques / total) : (0d, 0d);
    }

    private void Drill()
    {
        var mgr = DrillMgr.Instance;
        if (mgr.GetNextDrill() is not { } drill) return;
        if (drill.State == DrillState.Lock && FactoryMgr.Instance.CurrentFloor >= 5) mgr.PressMain(drill);
        else if (drill.State == DrillState.WaitUnlock && _options.Ads && drill.IsShowUnlockButton())
            MyAdManager.ShowRewardAD(AdType.UnlockNewDrill, drill.TryADUnlock, null);
        // State is read again, so a drill opened just above can be taken in the same look.
        if (drill.State == DrillState.Unlock && !drill.DrillUnlock) mgr.PressMain(drill);
    }

    private void Oil()
    {
        var factories = FactoryMgr.Instance;
        double world = factories.FactorysPerSecondIncome;
        // Without construction skips diamonds have nothing better to buy.
        double diamondWorth = _options.SkipsWithDiamonds ? world * SkipSecondsPerDiamond : 0d;
        foreach (var oil in OilMgr.Instance.CurrentOilList)
        {
            if (oil.State == OilState.WaitDrilling) oil.DrillingOil();
            if (oil.State != OilState.Lock || !CurrencyMgr.Instance.CanAffordDiamond(oil.GetCost())) continue;
            var factory = factories.FactoryDic.GetValueOrDefault(oil.FactoryID);
            if (factory is null || factory.FloorsPerSecondIncome <= 0d) continue;
            double payout = factory.FloorsPerSecondIncome * (OilInfo.totalExtractTime / OilInfo.EARN_TIME);
            // At an income of 100 a second a diamond counts as 1200 coins, so a field costing 50
            // must pay over 60000.
            if (payout > oil.GetCost() * diamondWorth) oil.TryUnlock();
        }
    }

    // A found antique on the line is tapped, dug out through its screen, and sold or placed.
    private void Antique()
    {
        var win = AntiqueWindow.Instance;
        if (win is null) return;
        if (!win.hasOpen && AntiqueMgr.Instance.IsWaitClick)
        {
            var proxy = Floorworks.Scene.FactoryViewMgr.HasInstance ? Floorworks.Scene.FactoryViewMgr.Instance.currentFactoryView?.Antique : null;
            if (proxy is not { IsRiding: true }) return;
            proxy.Button.Click();
        }
        if (!win.hasOpen || win.Dig is not { } dig) return;
        // The cap ends the loop even if a stone never breaks.
        for (int guard = 0; guard < 64 && dig.Stage == Opration.Hammer; guard++)
        {
            int stone = 0;
            while (stone < dig.StoneCount && dig.IsBroken(stone)) stone++;
            if (stone >= dig.StoneCount) break;
            win.OnPress(dig.Stones[stone]);
            win.Advance(AntiqueDig.HitDelay);
        }
        win.Advance(AntiqueDig.BrushInTime);
        // Sweeps a grid of 11 by 11 points, from -105 to 95 in steps of 20, stopping once the
        // stage changes. An unfinished dig leaves the window open, and the next look resumes it.
        for (float y = -105f; y <= 105f && dig.Stage == Opration.Brush; y += 20f)
            for (float x = -105f; x <= 105f && dig.Stage == Opration.Brush; x += 20f)
                win.OnBrush(new Vector2(x, y));
        if (dig.Stage != Opration.Complete) return;
        var mgr = AntiqueMgr.Instance;
        var floor = win.ReplaceFloor;
        // Strips the current antique from the income, then applies the difference in bonus. Income
        // 150 with factor 1.5 and a new bonus of 0.8 gives 100 * (0.8 - 0.5) = 30 a second, or
        // 108000 over the horizon.
        double gain = floor is null ? 0d
            : floor.GetPerSecondIncome() / floor.CurAntiqueProfit * (mgr.GetAnitqueMul(win.AntiqueIndex) - (floor.CurAntiqueProfit - 1d)) * PlaceHorizonSeconds;
        bool place = floor is not null && (!mgr.CanSell() || gain > win.Gold);
        // A placement that is neither free nor payable by advert falls through to the sale.
        if (place && (mgr.IsFreePlace() || _options.Ads))
        {
            int before = mgr.PlacedCount;
            Press(win, AntiqueWindow.RewardPath + "/Replace/btnReplace");
            if (mgr.PlacedCount > before) _placed++;
        }
        else if (mgr.CanSell())
        {
            int before = mgr.SoldCount;
            Press(win, AntiqueWindow.RewardPath + "/btnSell");
            if (mgr.SoldCount > before) _sold++;
        }
        if (win.hasOpen) win.CloseWindow();
    }

    /// <summary>
    /// A missing node or button is passed over silently, which is why callers compare the manager's
    /// count before and after.
    /// </summary>
    private static void Press(BaseWindow win, string path) =>
        win.Node.Find(path)?.GetComponent<Floorworks.Engine.Widgets.Button>()?.Click();
}
