using Floorworks.Core;
using Floorworks.Economy;

namespace Floorworks.Modes;

// What the player buys at the farm with diamonds: conveyors, decorations, and the CEOs in their buildings.
public sealed partial class FarmMgr
{
    public const int DecorationCost = 1;

    public int GetConveyorCost() => ConveyorLevel * 2 + 2;

    public bool IsCanUnlockConveyor() => CurrencyMgr.Instance.CanAffordDiamond(GetConveyorCost());

    /// <summary>A conveyor is still to be bought.</summary>
    public bool HasConveyorToBuy() => ConveyorLevel < ConveyorCount;

    public bool TryUnlockConveyor()
    {
        if (!HasConveyorToBuy() || !IsCanUnlockConveyor()) return false;
        CurrencyMgr.Instance.AddDiamond(-GetConveyorCost());
        AddConveyor();
        return true;
    }

    /// <summary>The reward of a watched advertisement: a conveyor without cost.</summary>
    public bool TryFreeUnlockConveyor()
    {
        if (!HasConveyorToBuy()) return false;
        AddConveyor();
        return true;
    }

    public int GetDecorationUnlockCost() => DecorationCost;

    /// <summary>The decoration on offer (from 1), or 0 when none can be unlocked now.</summary>
    public int DecorationOnOffer()
    {
        int n = Math.Min(DecorationCount + 1, ConveyorLevel);
        return n >= 1 && n <= DecorationSlots && DecorationCount < n ? n : 0;
    }

    /// <summary>Decoration <paramref name="n"/> (from 1) stands in the farm.</summary>
    public bool IsDecorationVisible(int n) => n >= 1 && ConveyorLevel >= n && DecorationCount >= n;

    public bool TryUnlockDecoration()
    {
        if (DecorationOnOffer() == 0) return false;
        if (!CurrencyMgr.Instance.CanAffordDiamond(DecorationCost))
        {
            TipNotice.ShowTip(NotEnoughDiamonds);
            return false;
        }
        CurrencyMgr.Instance.AddDiamond(-DecorationCost);
        DecorationCount += 1;
        Send.SendMsg(SendType.ConveyorLevelChange, new object[] { ConveyorLevel });
        return true;
    }

    /// <summary>The marker of the farm button: something can be bought or upgraded now.</summary>
    public bool CanUnlockOrUpgrade()
    {
        if (HasConveyorToBuy() && IsCanUnlockConveyor()) return true;
        if (DecorationOnOffer() != 0 && CurrencyMgr.Instance.CanAffordDiamond(DecorationCost)) return true;
        // The list itself, not the read-only view: asked on every refresh of the top panel, with no enumerator to box.
        foreach (var factory in _factories)
        {
            if (factory.State == FarmFactoryState.CanUnlock) return factory.IsCanUnlock();
            if (factory.State == FarmFactoryState.Unlcok) return factory.IsCanUpgrade();
        }
        return CEOMgr.Instance.CanUnlockOrUpgrade();
    }

    /// <summary>A CEO building's button shows once the buildings before it have their CEO, until the CEO is at its top level.</summary>
    public static bool IsBuildingOfferShown(CEOInfo ceo) =>
        CEOMgr.Instance.HireCount >= ceo.refCEO.BuildingID - 1 && !ceo.IsMax();

    /// <summary>The diamonds the building's button asks: the hire price, or the next level's.</summary>
    public static double GetBuildingCost(CEOInfo ceo) =>
        ceo.Lv <= 0 ? CEOMgr.Instance.GetHireCost(ceo.refCEO.BuildingID) : ceo.GetCost();

    /// <summary>A tap on a CEO building's button: hire, or level up, or refuse.</summary>
    public static CeoActResult TryHireOrUpgradeCEO(CEOInfo ceo)
    {
        if (ceo.IsMax()) return CeoActResult.Max;
        if (ceo.Lv <= 0)
        {
            if (CEOMgr.Instance.CanHire(ceo.refCEO.BuildingID))
            {
                CEOMgr.Instance.HireCEO(ceo);
                return CeoActResult.Hired;
            }
        }
        else if (ceo.CanUpgrade())
        {
            ceo.Upgrade(false);
            return CeoActResult.Upgraded;
        }
        TipNotice.ShowTip(NotEnoughDiamonds);
        return CeoActResult.NotEnoughDiamonds;
    }

    private void AddConveyor()
    {
        ConveyorLevel += 1;
        if (ConveyorLevel % ConveyorsPerFactory != 0) return;
        GetFarmFactoryInfoFromID(ConveyorLevel / ConveyorsPerFactory)?.SetState(FarmFactoryState.CanUnlock);
    }
}
