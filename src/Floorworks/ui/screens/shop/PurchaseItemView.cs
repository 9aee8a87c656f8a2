/*
 * Fills one shop row for a store product and starts its purchase. SetData stores the product,
 * writes its texts and connects the button; RefreshTexts can run again when the language changes.
 * A tap opens IAPWaitWindow and then asks MyIAPManager to buy, and for diamond packs the window
 * calls OnDiamondsDone when it closes.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Shop;

/// <summary>A store product (diamond pack or ad removal) with its price text; buying waits in <see cref="IAPWaitWindow"/>.</summary>
public sealed class PurchaseItemView : Component
{
    /// <summary>
    /// Number sent with the flying diamonds, the same for each pack whatever its Count.
    /// </summary>
    public const int FlyIcons = 20;

    private Action<bool>? _onDone;

    public IAPData? Data { get; private set; }

    public Button? BuyButton => Node.Find("btnBuy")?.GetComponent<Button>();

    public void SetData(IAPData data)
    {
        Data = data;
        RefreshTexts();
        var price = UiFind.Get<TextWidget>(Node, "btnBuy/Text");
        if (price is not null) price.Text = data.PriceText.Trim();
        ShopRowTemplate.HideCurrency(Node);
        Node.Find("IconBG/icon")?.GetComponent<ImageWidget>()?.SetSprite("UI", data.Icon);
        BuyButton?.AddListener(OnBuy);
    }

    /// <summary>The product's name and line in the current language.</summary>
    public void RefreshTexts()
    {
        var data = Data;
        if (data is null) return;
        var title = UiFind.Get<TextWidget>(Node, "Title");
        if (title is not null) title.Text = IAPText.Title(data);
        var detail = UiFind.Get<TextWidget>(Node, "Detail");
        if (detail is not null) detail.Text = IAPText.Detail(data);
    }

    private void OnBuy()
    {
        var data = Data;
        if (data is null) return;
        UiSound.Click();
        bool diamonds = IAPText.RewardOf(data) == IAPRewardType.Diamond;
        // The window opens before the purchase starts, because opening resets its success flag and
        // would wipe an earlier answer.
        IAPWaitWindow.Instance?.ShowWindow(diamonds ? _onDone ??= OnDiamondsDone : null);
        MyIAPManager.Instance.Purchase(data.ProductId);
    }

    /// <summary>
    /// Closing the wait before an answer passes false, so nothing flies then.
    /// </summary>
    private void OnDiamondsDone(bool success)
    {
        if (!success) return;
        var from = Node.WorldPosition;
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, new Vector3(from.X, from.Y, 0f), FlyIcons });
    }
}
