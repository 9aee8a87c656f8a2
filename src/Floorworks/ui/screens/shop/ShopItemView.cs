using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Shop;

/// <summary>A time warp or a boost: what it gives now, its diamond price, greyed while it cannot be paid.</summary>
public sealed class ShopItemView : Component
{
    private TextWidget? _title;
    private TextWidget? _detail;
    private TextWidget? _price;
    private Node? _buy;

    public ShopItemInfo? Info { get; private set; }

    /// <summary>The picture shown for the item.</summary>
    public string Sprite { get; private set; } = string.Empty;

    public Button? BuyButton => _buy?.GetComponent<Button>();

    public void SetData(ShopItemInfo info)
    {
        Info = info;
        _title = UiFind.Get<TextWidget>(Node, "Title");
        _detail = UiFind.Get<TextWidget>(Node, "Detail");
        _price = UiFind.Get<TextWidget>(Node, "btnBuy/Text");
        _buy = UiFind.Node(Node, "btnBuy");
        BuyButton?.AddListener(OnBuy);
        var picture = Node.Find("IconBG");
        if (picture is not null)
        {
            var open = picture.GetOrAddComponent<Button>();
            open.AddListener(() =>
            {
                UiSound.Click();
                InfoRequested?.Invoke(this);
            });
        }
        var r = info.refShop;
        if (_title is not null) _title.LangKey = r.Desc;
        if (r.ItemType == ItemType.Boost)
        {
            var boost = RefBoost.cacheMap.GetValueOrDefault(r.Value);
            Node.Find("IconBG/icon")?.GetComponent<ImageWidget>()?.SetSprite("UI", boost?.IconStr ?? string.Empty);
        }
        Sprite = Node.Find("IconBG/icon")?.GetComponent<ImageWidget>()?.SpriteName ?? string.Empty;
        if (_price is not null) _price.Text = ToolMgr.Instance.ACNum(r.Param, false, 3);
        Refresh();
    }

    public void Refresh()
    {
        var info = Info;
        if (info is null) return;
        if (_detail is not null) _detail.Text = DetailText(info);
        StateMark.Paint(_buy, info.CanUnLock(), UiPalette.Green, UiPalette.Grey);
    }

    /// <summary>What an item gives now: the cash of a time warp, or a boost's multiplier and length.</summary>
    public static string DetailText(ShopItemInfo info) => info.refShop.ItemType == ItemType.TimeWarp
        ? UiText.Format("Earn {0} cash at once", new object?[] { ToolMgr.Instance.ACNum(info.GetTimeWarpCoins(), false, 3) })
        : UiText.Format("Income x{0} for {1}", new object?[] { BoostMultiple(info).ToString(CultureInfo.InvariantCulture), Duration(BoostSeconds(info)) });

    /// <summary>Opens the shop's card for this item when its picture is tapped.</summary>
    public Action<ShopItemView>? InfoRequested;

    private static float BoostMultiple(ShopItemInfo info) => RefBoost.cacheMap.GetValueOrDefault(info.refShop.Value)?.Multiple ?? 1f;

    private static long BoostSeconds(ShopItemInfo info) => RefBoost.cacheMap.GetValueOrDefault(info.refShop.Value)?.Time ?? 0;

    /// <summary>A boost's length as a player reads it: "30 min", "1 h", "1.5 h".</summary>
    public static string Duration(long seconds)
    {
        if (seconds < 3600) return UiText.Format("{0} min", new object?[] { Math.Max(1L, (seconds + 59) / 60) });
        return UiText.Format("{0} h", new object?[] { (seconds / 3600d).ToString("0.#", CultureInfo.InvariantCulture) });
    }

    // The shop plays the click and says why an item cannot be bought.
    private void OnBuy()
    {
        if (Info is not null) ShopMgr.Instance.ClickItem(Info);
    }
}
