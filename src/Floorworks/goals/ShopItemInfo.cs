/*
 * Joins one RefShop row to its saved state and carries out its purchase. CanUnLock tests the
 * condition, and UnLock charges diamonds, delivers the goods and announces UnLockItemSuccess.
 * UnLock makes no check of its own, so callers must ask CanUnLock first. TryUnLockItem only sends
 * a message; ShopMgr receives it, checks again and calls UnLock.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>One shop entry: a time warp or a boost, with its price.</summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_ITEM_KEY = SaveKeys.UnLockItemPrefix;
    public const string USE_ITEM_KEY = SaveKeys.UseItemId;

    public ShopItemInfo(RefShop refShop)
    {
        this.refShop = refShop;
        RefreshState();
    }

    public RefShop refShop { get; }

    public ShopItemState itemState { get; private set; }

    public void RefreshState()
    {
        // The invariant culture keeps the key text the same in every locale; it must match the key
        // that UnLock writes.
        itemState = LocalSave.GetBool(UNLOCK_ITEM_KEY + refShop.ItemId.ToString(CultureInfo.InvariantCulture), false)
            ? ShopItemState.CanUse
            : ShopItemState.Lock;
        // In use overrides the unlocked flag. Id 0 is excluded because a save with no item in use
        // also reads as 0.
        if (LocalSave.GetInt(USE_ITEM_KEY, 0) == refShop.ItemId && refShop.ItemId != 0) itemState = ShopItemState.InUse;
    }

    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return true;
            case UnLockType.Gold:
                return CurrencyMgr.Instance.CanAffordGold(refShop.Param);
            case UnLockType.Diamond:
                return CurrencyMgr.Instance.CanAffordDiamond(refShop.Param);
            case UnLockType.Task:
                Log.Error("taskinfo is null:" + refShop.Param);
                return false;
            default:
                Log.Error("not define type:" + refShop.UnLockType);
                return false;
        }
    }

    public UnLockItemResult TryUnLockItem()
    {
        // Both CanUse and InUse count as already unlocked, so nothing is sent or charged twice for
        // them.
        if (itemState != ShopItemState.Lock) return UnLockItemResult.Unlocked;
        if (!CanUnLock()) return UnLockItemResult.Fail;
        Send.SendMsg(SendType.TryUnLockItem, new object[] { refShop.ItemId });
        return UnLockItemResult.Success;
    }

    public void UnLock()
    {
        if (refShop.UnLockType == UnLockType.Diamond) CurrencyMgr.Instance.MinusDiamond(refShop.Param);
        // Only the default branch saves an unlock flag. Boosts and time warps leave none, so they
        // can be bought repeatedly.
        switch (refShop.ItemType)
        {
            case ItemType.Boost:
                BoostMgr.Instance.AddBoost(refShop.Value, true, true);
                TipNotice.ShowTip("Get {0} Boost!", refShop.Desc);
                // Sent after AddBoost, so that listeners work out their gain with the new boost in
                // place.
                Send.SendMsg(SendType.RefreshAllFloorGain);
                break;
            case ItemType.TimeWarp:
                // Worked out once, so the sum paid and the sum shown agree: an income of 10 per
                // second and a Value of 3600 give 36000, subject to the cap.
                double coins = GetTimeWarpCoins();
                CurrencyMgr.Instance.AddCoin(coins);
                TipNotice.ShowTip("Earned {0} Cash!", ToolMgr.Instance.ACNum(coins));
                break;
            default:
                LocalSave.SetBool(UNLOCK_ITEM_KEY + refShop.ItemId.ToString(CultureInfo.InvariantCulture), true);
                RefreshState();
                break;
        }
        Send.SendMsg(SendType.UnLockItemSuccess, new object[] { itemState });
    }

    /// <summary>What a time warp pays now: the game's income per second times its seconds.</summary>
    public double GetTimeWarpCoins() => CurrencyMgr.CapAmount(FactoryMgr.Instance.FactorysPerSecondIncome * refShop.Value);

    public string GetDesc()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return refShop.Desc;
            case UnLockType.Gold:
                // For this type Desc is a format pattern whose {0} takes the required amount.
                return string.Format(CultureInfo.InvariantCulture, refShop.Desc, refShop.Param);
            case UnLockType.Diamond:
                return string.Empty;
            default:
                Log.Error("not define type:" + refShop.UnLockType);
                return string.Empty;
        }
    }

    public string GetProgress()
    {
        if (refShop.UnLockType != UnLockType.Gold) return string.Empty;
        double coins = CurrencyMgr.Instance.Gold;
        // Green once the requirement is met, red before: 50 coins against a Param of 200 show as a
        // red 50 followed by /200.
        string pattern = coins >= refShop.Param ? "<color=#00FF00>{0}</color>/{1}" : "<color=#FF0000>{0}</color>/{1}";
        return string.Format(CultureInfo.InvariantCulture, pattern, coins, refShop.Param);
    }
}
