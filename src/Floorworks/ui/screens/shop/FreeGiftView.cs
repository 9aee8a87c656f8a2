using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI.Screens.Common;

namespace Floorworks.UI.Screens.Shop;

/// <summary>The free diamond gift: a "Free" button when ready, otherwise the time left on a grey button.</summary>
public sealed class FreeGiftView : Component
{
    private TextWidget? _label;
    private Node? _buy;
    private long _shownLeft = -1;

    public Button? BuyButton => _buy?.GetComponent<Button>();

    public void Bind()
    {
        var title = UiFind.Get<TextWidget>(Node, "Title");
        if (title is not null) title.LangKey = "Free Gift";
        RefreshTexts();
        ShopRowTemplate.HideCurrency(Node);
        _label = UiFind.Get<TextWidget>(Node, "btnBuy/Text");
        _buy = UiFind.Node(Node, "btnBuy");
        BuyButton?.AddListener(OnTake);
        Refresh();
    }

    /// <summary>The gift's line in the current language.</summary>
    public void RefreshTexts()
    {
        var detail = UiFind.Get<TextWidget>(Node, "Detail");
        if (detail is not null) detail.Text = UiText.Format("{0} diamonds every 4 hours", new object?[] { ShopFreeGift.Diamonds });
        // The countdown label is rewritten on the next refresh.
        _shownLeft = -1;
    }

    /// <summary>Cheap to call every frame: texts change only when the whole seconds left change.</summary>
    public void Refresh()
    {
        long left = ShopFreeGift.Instance.SecondsLeft();
        if (left == _shownLeft) return;
        _shownLeft = left;
        StateMark.Paint(_buy, left == 0, UiPalette.Green, UiPalette.Grey);
        if (_label is null) return;
        if (left == 0) _label.LangKey = "Free";
        else _label.Text = UiClock.HoursMinutesSeconds(left);
    }

    private void OnTake()
    {
        UiSound.Click();
        if (!ShopFreeGift.Instance.TryTake())
        {
            MsgTipWindow.Instance?.ShowTip("Come back later!");
            return;
        }
        var from = Node.WorldPosition;
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, new Vector3(from.X, from.Y, 0f), ShopFreeGift.Diamonds });
        Refresh();
    }
}
