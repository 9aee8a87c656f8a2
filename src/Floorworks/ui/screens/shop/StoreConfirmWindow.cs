using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The demo store's confirm dialog: the product and its price, with buy and cancel, and two buttons that play
/// out a failed and a pending payment. Closing it any other way (the close button, Esc) cancels.
/// </summary>
public sealed class StoreConfirmWindow : BaseWindowWrapper<StoreConfirmWindow>
{
    public TextWidget? txtProduct;
    public TextWidget? txtPrice;
    public ImageWidget? imgIcon;
    public TextWidget? txtBuy;
    private DesktopPurchaseService? _store;
    private PurchaseOutcome? _choice;
    private DesktopPurchaseService? _attached;

    public string? ProductId { get; private set; }

    /// <summary>Asks the player about every purchase of the desktop store.</summary>
    public static void Attach(DesktopPurchaseService store)
    {
        var window = Instance;
        if (window is null || ReferenceEquals(window._attached, store)) return;
        window._attached = store;
        store.ConfirmRequested += (id, price) => Instance?.Show(store, id, price);
    }

    public void Show(DesktopPurchaseService store, string productId, string priceText)
    {
        _store = store;
        _choice = null;
        ProductId = productId;
        var data = MyIAPManager.Instance.GetIAPData(productId);
        string price = priceText.Trim();
        if (txtProduct is not null) txtProduct.Text = IAPText.Title(data);
        if (txtPrice is not null) txtPrice.Text = price;
        if (txtBuy is not null) TextFit.Set(txtBuy, UiText.Format("Buy for {0}", new object?[] { price }), UiSizes.ButtonFontSize, StoreConfirmWindowTemplate.BuyLabelWidth);
        imgIcon?.SetSprite("UI", data?.Icon ?? string.Empty);
        WindowMgr.OpenWindow<StoreConfirmWindow>();
    }

    protected internal override void InitCtrl()
    {
        txtProduct = UiFind.Get<TextWidget>(Node, "Root/BG/txtProduct");
        txtPrice = UiFind.Get<TextWidget>(Node, "Root/BG/txtPrice");
        imgIcon = UiFind.Get<ImageWidget>(Node, "Root/BG/icon");
        txtBuy = UiFind.Get<TextWidget>(Node, "Root/BG/btnBuy/Text");
    }

    protected internal override void InitBtn()
    {
        Bind("Root/BG/btnBuy", PurchaseOutcome.Buy);
        Bind("Root/BG/btnCancel", PurchaseOutcome.Cancel);
        Bind("Root/BG/btnClose", PurchaseOutcome.Cancel);
        Bind("Root/BG/btnFail", PurchaseOutcome.Fail);
        Bind("Root/BG/btnPending", PurchaseOutcome.Pending);
    }

    private void Bind(string path, PurchaseOutcome outcome) =>
        UiFind.Get<Button>(Node, path)?.AddListener(() => Choose(outcome));

    private void Choose(PurchaseOutcome outcome)
    {
        UiSound.Click();
        _choice = outcome;
        CloseWindow();
    }

    // The store hears the answer only once the dialog is going away, whichever way it was closed.
    protected internal override void OnPreClose()
    {
        var store = _store;
        _store = null;
        ProductId = null;
        store?.Resolve(_choice ?? PurchaseOutcome.Cancel);
    }
}
