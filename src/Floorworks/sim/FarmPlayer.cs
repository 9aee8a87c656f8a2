using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Scene;

namespace Floorworks.Sim;

/// <summary>
/// The bot at the farm: it empties the purse and spends diamonds on whatever farm purchase or CEO level adds the
/// most income per diamond, as long as that beats the diamonds' best other use.
/// </summary>
public sealed class FarmPlayer
{
    /// <summary>Share of income per diamond below which diamonds are kept for construction skips and epic research.</summary>
    public const double AlternativePerDiamond = 0.0005;
    private const int MaxBuysPerLook = 20;

    private static readonly object[] ShowArgs = { true };
    private static readonly object[] HideArgs = { false };

    public double Collected { get; private set; }

    public int Purchases { get; private set; }

    public int Gifts { get; private set; }

    /// <summary>One look at the farm; <paramref name="ads"/> says whether the player watches adverts for the diamond gift.</summary>
    public void Visit(bool ads)
    {
        var gift = FarmRandomRewardMgr.Instance.Diamond;
        if (ads && gift is { IsVisible: true })
        {
            // The gift is tapped where it stands: in the farm, opened for the moment and closed again.
            Send.SendMsg(SendType.ShowFarm, ShowArgs);
            if (gift.Button.Click()) Gifts++;
            Send.SendMsg(SendType.ShowFarm, HideArgs);
        }
        var farm = FarmMgr.Instance;
        if (farm.CollectCount > 0)
        {
            Collected += farm.FarmCollectGold;
            farm.Collect(System.Numerics.Vector3.Zero);
        }
        // A purchase the game refuses (a conveyor still locked, say) is passed over for the rest of the look.
        var refused = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < MaxBuysPerLook; i++)
        {
            var bought = BuyBest(refused);
            if (bought is null) break;
            if (bought.Value) Purchases++;
        }
    }

    private static CEOInfo? NextBuilding(CEOInfo ceo)
    {
        foreach (var other in CEOMgr.Instance.InfoList)
            if (other.refCEO.BuildingID == ceo.refCEO.BuildingID + 1 && other.Lv == 0) return other;
        return null;
    }

    /// <summary>True when the best buy went through, false when it was refused, null when nothing is worth buying.</summary>
    private static bool? BuyBest(HashSet<string> refused)
    {
        var farm = FarmMgr.Instance;
        double diamonds = CurrencyMgr.Instance.Diamond;
        double best = AlternativePerDiamond;
        Func<bool>? buy = null;
        string? chosen = null;

        foreach (var f in farm.Factories)
        {
            if (f.State == FarmFactoryState.Unlcok)
            {
                foreach (var track in f.Tracks)
                    if (!track.IsMax()) Consider("track" + f.ID + track.FactoryUpgradeType, FarmEstimate.UpgradeGain(track), track.GetCost(), track.TryUpgrade);
                continue;
            }
            if (!f.CanUnlock()) continue;
            // Its conveyors first, then the unlock: all of it is the price of the factory.
            double cost = f.GetUnlockCost();
            for (int level = farm.ConveyorLevel; level < f.ID * FarmMgr.ConveyorsPerFactory; level++) cost += level * 2 + 2;
            double gain = FarmEstimate.NewFactoryGain();
            Consider("farm" + f.ID, gain, cost, f.State == FarmFactoryState.CanUnlock ? f.TryUnlcok : farm.TryUnlockConveyor);
        }
        foreach (var ceo in CEOMgr.Instance.InfoList)
        {
            if (ceo.IsMax() || !FarmMgr.IsBuildingOfferShown(ceo)) continue;
            double cost = FarmMgr.GetBuildingCost(ceo);
            double gain = FarmEstimate.CeoGain(ceo);
            Func<bool> act = () => FarmMgr.TryHireOrUpgradeCEO(ceo) is CeoActResult.Hired or CeoActResult.Upgraded;
            Consider("ceo" + ceo.refCEO.BuildingID, gain, cost, act);
            // A hire also opens the next building: worth its CEO too, at both prices together.
            if (ceo.Lv == 0 && NextBuilding(ceo) is { } next)
                Consider("ceo" + ceo.refCEO.BuildingID, gain + FarmEstimate.CeoGain(next), cost + CEOMgr.Instance.GetHireCost(next.refCEO.BuildingID), act, cost);
        }
        if (buy is null || chosen is null) return null;
        if (buy()) return true;
        refused.Add(chosen);
        return false;

        void Consider(string key, double gain, double cost, Func<bool> action, double? payNow = null)
        {
            if (refused.Contains(key)) return;
            // Whatever is dearer than the diamonds at hand waits; the best affordable buy wins.
            double now = payNow ?? cost;
            if (now > diamonds || cost <= 0d) return;
            double perDiamond = gain / cost;
            if (perDiamond <= best) return;
            best = perDiamond;
            buy = action;
            chosen = key;
        }
    }
}
