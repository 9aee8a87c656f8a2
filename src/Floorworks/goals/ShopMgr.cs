/*
 * Builds the shop's entries from RefShop, grouped by item type, and runs purchases. They arrive by
 * two routes, a click through ClickItem or a TryUnLockItem message, and both test CanUnLock before
 * calling UnLock. Init must run before lookups find anything, and Clear ends the message route.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>The in-game shop: time warps and boosts bought with diamonds.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    /// <summary>
    /// Shared by every lookup of a type without rows, so it must stay empty.
    /// </summary>
    private static readonly List<ShopItemInfo> Empty = new();
    private readonly Dictionary<ItemType, List<ShopItemInfo>> itemInfoDic = new();

    public void Init()
    {
        // Rebuilding from nothing keeps a repeated Init from listing rows twice.
        itemInfoDic.Clear();
        foreach (var record in RefShop.cacheMap.Values)
        {
            if (!itemInfoDic.TryGetValue(record.ItemType, out var list))
            {
                list = new List<ShopItemInfo>();
                itemInfoDic[record.ItemType] = list;
            }
            list.Add(new ShopItemInfo(record));
        }
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.TryUnLockItem, OnTryUnLockItem);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.TryUnLockItem, OnTryUnLockItem);

    public IReadOnlyList<ShopItemInfo> GetTypeList(ItemType itemType) => itemInfoDic.GetValueOrDefault(itemType) ?? Empty;

    /// <summary>
    /// Searches every type's list; the first match wins, and an unknown id gives null.
    /// </summary>
    public ShopItemInfo? GetItemInfo(int itemId)
    {
        foreach (var list in itemInfoDic.Values)
            foreach (var item in list)
                if (item.refShop.ItemId == itemId) return item;
        return null;
    }

    /// <summary>A shop entry's click: buys at once when affordable, otherwise shows why not.</summary>
    public bool ClickItem(ShopItemInfo item)
    {
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        if (item.CanUnLock())
        {
            item.UnLock();
            return true;
        }
        // Only a shortage of diamonds is explained to the player; other refusals just return
        // false.
        if (item.refShop.UnLockType == UnLockType.Diamond) TipNotice.ShowTip("Not enough diamonds");
        return false;
    }

    private void OnTryUnLockItem(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not int itemId) return;
        var item = GetItemInfo(itemId);
        if (item is null)
        {
            Log.Error("iteminfo is null:" + itemId);
            return;
        }
        // Checked again here because UnLock charges and delivers without asking.
        if (!item.CanUnLock())
        {
            Log.Error("Condition is Fail:" + itemId);
            return;
        }
        item.UnLock();
    }
}
