/*
 * Shows one shop item enlarged over the shop list and lets the player buy it from there. Build
 * makes the node tree and leaves it inactive; Show fills it for one item and Hide clears it. Info
 * is the shared state: while it is null, Refresh and OnBuy do nothing, so the shop window may call
 * Refresh whether or not the card is open. Buying goes through ShopMgr, and the detail text comes
 * from ShopItemView, so the card and the row read alike.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The shop's card for one time warp or boost, opened from the item's picture: the picture large, what it gives
/// and a button that buys it. A tap beside the card or its close button puts it away.
/// </summary>
public sealed class ItemInfoView : Component
{
    public static readonly Vector2 CardSize = new(400f, 330f);

    private TextWidget? _title, _detail, _price;
    private ImageWidget? _icon;
    private Button? _buy;

    public ShopItemInfo? Info { get; private set; }

    public bool IsShown => Node.ActiveSelf;

    public Button? BuyButton => _buy;

    public static Node Build(Vector2 area)
    {
        var root = new Node("ItemInfo") { Size = area };
        var shade = UiKit.Panel("Shade", area, new Floorworks.Engine.Rendering.Rgba(20, 24, 36, 150), 0f, shadow: false);
        root.AddChild(shade);
        var shadeButton = shade.AddComponent<Button>();
        shadeButton.PressScale = false;
        var card = UiKit.Panel("Card", CardSize, UiPalette.PanelCream);
        // Without this a tap on the card would reach the shade behind it, whose button closes the
        // card.
        card.AddComponent<TapBlocker>();
        root.AddChild(card);
        // Positions count from the card's centre with y growing downwards: the icon spans -144 to
        // -48, the title -35 to -1, the detail 2 to 58 and the button 85 to 139, inside the card's
        // half height of 165.
        var icon = UiKit.Image("imgIcon", new Vector2(96f, 96f), "UI");
        icon.LocalPosition = new Vector2(0f, -96f);
        card.AddChild(icon);
        var title = UiKit.Text("txtTitle", new Vector2(CardSize.X - 40f, 34f), 24f, UiPalette.TextDark, bold: true);
        title.LocalPosition = new Vector2(0f, -18f);
        card.AddChild(title);
        var detail = UiKit.Text("txtDetail", new Vector2(CardSize.X - 40f, 56f), 18f, UiPalette.TextSoft);
        detail.GetComponent<TextWidget>()!.Wrap = true;
        detail.LocalPosition = new Vector2(0f, 30f);
        card.AddChild(detail);
        var buy = UiKit.Button("btnBuy", new Vector2(220f, 54f), UiPalette.Green, null, 20f);
        buy.LocalPosition = new Vector2(0f, 112f);
        card.AddChild(buy);
        var close = UiKit.CloseButton();
        close.LocalPosition = new Vector2(CardSize.X / 2f - 24f, -CardSize.Y / 2f + 24f);
        card.AddChild(close);
        var view = root.AddComponent<ItemInfoView>();
        view._icon = icon.GetComponent<ImageWidget>();
        view._title = title.GetComponent<TextWidget>();
        view._detail = detail.GetComponent<TextWidget>();
        view._buy = buy.GetComponent<Button>();
        view._price = buy.Find("Text")?.GetComponent<TextWidget>();
        view._buy?.AddListener(view.OnBuy);
        close.GetComponent<Button>()?.AddListener(view.OnClose);
        shadeButton.AddListener(view.OnClose);
        root.SetActive(false);
        return root;
    }

    public void Show(ShopItemInfo info, string sprite)
    {
        // Info is set first, because Refresh at the end returns early without it.
        Info = info;
        _icon?.SetSprite("UI", sprite);
        if (_title is not null) _title.LangKey = info.refShop.Desc;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Refresh();
    }

    public void Hide()
    {
        Info = null;
        Node.SetActive(false);
    }

    /// <summary>What it gives follows the income and the balance while the card is open.</summary>
    public void Refresh()
    {
        if (Info is not { } info) return;
        if (_detail is not null) _detail.Text = ShopItemView.DetailText(info);
        if (_price is not null) _price.Text = UiText.Format("Buy for {0}", new object?[] { "\u25C6" + ToolMgr.Instance.ACNum(info.refShop.Param, false, 3) });
        ButtonLook.SetColor(_buy?.Node, info.CanUnLock() ? UiPalette.Green : UiPalette.Grey);
    }

    // The shop says why an item cannot be bought; the card stays open then.
    private void OnBuy()
    {
        if (Info is not { } info) return;
        // Asked before the click, since paying can change the answer: with 50 diamonds and a price
        // of 50, asking afterwards would find the item out of reach and leave the card open after
        // a good purchase.
        bool could = info.CanUnLock();
        ShopMgr.Instance.ClickItem(info);
        if (could) Hide();
    }

    private void OnClose()
    {
        UiSound.Click();
        Hide();
    }
}
