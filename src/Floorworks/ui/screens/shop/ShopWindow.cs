/*
 * Runs the shop screen from opening to closing. The first OnPreOpen builds the rows from the lists
 * of ShopMgr and MyIAPManager; later openings reuse them and just refresh. Messages about items,
 * diamonds, ads and language lead to Refresh, which updates the gift, the item rows, the open card
 * and the visibility of the ad removals. Update keeps the gift's countdown moving between those
 * messages. Opening asks for the main camera to be closed, and OnPreClose asks for it back unless
 * another screen still needs it hidden.
 */
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The shop: the free gift, time warps and boosts for diamonds, the ad removals and the diamond packs. It hides the
/// factory scene while open, and tells the currency bar that its close button now closes the shop.
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>, IFrameUpdate
{
    // Screens under which the factory scene stays hidden when the shop closes.
    private static readonly string[] CameraKeepers = { "ChooseSoldierWindow", "SoldiersWindow", "SoldierDataWindow" };

    public Button? btnClose;
    private Node? _content;
    private readonly List<ShopItemView> _items = new();
    private readonly List<PurchaseItemView> _packs = new();
    private Node? _removalHeader;
    /// <summary>
    /// Also marks whether the rows exist: OnPreOpen calls BuildRows while this is null, so a
    /// missing content node means another try at the next opening.
    /// </summary>
    private FreeGiftView? _gift;
    private float _giftTimer;

    public IReadOnlyList<ShopItemView> Items => _items;

    public ItemInfoView? ItemInfo { get; private set; }

    public IReadOnlyList<PurchaseItemView> Packs => _packs;

    public FreeGiftView? Gift => _gift;

    // A dialog over the play screen, closed with Esc like the modal ones.
    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl()
    {
        btnClose = UiFind.Get<Button>(Node, "Root/BG/btnClose");
        _content = UiFind.Node(Node, "Root/BG/List/Content");
        ItemInfo = UiFind.Get<ItemInfoView>(Node, "Root/BG/ItemInfo");
    }

    protected internal override void InitBtn() => btnClose?.AddListener(OnBtnClose);

    protected internal override void OnPreOpen()
    {
        Send.SendMsg(SendType.CloseMainCamera);
        MyIAPManager.Instance.CheckIAPInit();
        if (_gift is null) BuildRows();
        Refresh();
        Send.SendMsg(SendType.ShowTopClose, new object[] { nameof(ShopWindow) });
    }

    protected internal override void OnPreClose()
    {
        // The card is put away ahead of the early return below, so the shop does not reopen with
        // an old item showing.
        ItemInfo?.Hide();
        for (int i = 0; i < CameraKeepers.Length; i++)
            if (WindowMgr.Instance.IsOpen(CameraKeepers[i])) return;
        Send.SendMsg(SendType.OpenMainCamera);
    }

    private MessageTable? _subscriptions;

    /// <summary>
    /// Built on first use, since a field initialiser cannot refer to instance handlers.
    /// </summary>
    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.UseItemChange, OnRefresh),
        (SendType.UnLockItemSuccess, OnRefresh),
        (SendType.RemoveAd, OnRefresh),
        (SendType.RefreshPurchView, OnRefresh),
        (SendType.DiamondChange, OnRefresh),
        (SendType.LangChange, OnLangChange));


    // The gift's clock ticks once a second of real time.
    public void Update()
    {
        if (!hasOpen || _gift is null) return;
        _giftTimer += FrameClock.UnscaledDeltaTime;
        if (_giftTimer < 1f) return;
        // Dropping the overshoot does not make the countdown drift: the gift asks ShopFreeGift for
        // the time left and does not count ticks.
        _giftTimer = 0f;
        _gift.Refresh();
    }

    public void Refresh()
    {
        _gift?.Refresh();
        for (int i = 0; i < _items.Count; i++) _items[i].Refresh();
        ItemInfo?.Refresh();
        bool removals = MyIAPManager.IsRemovalGroupVisible();
        _removalHeader?.SetActive(removals);
        for (int i = 0; i < _packs.Count; i++)
        {
            var data = _packs[i].Data;
            // Diamond packs are left as they are; other packs need both the group and their own
            // offer to be visible.
            if (data is null || IAPText.RewardOf(data) == IAPRewardType.Diamond) continue;
            _packs[i].Node.SetActive(removals && MyIAPManager.IsRemovalOfferVisible(data.ProductId));
        }
        // Runs last, so that the layout works from the rows' new active states.
        _content?.GetComponent<VerticalLayout>()?.Layout();
    }

    private void BuildRows()
    {
        var content = _content;
        if (content is null) return;
        content.AddChild(ShopRowTemplate.Header("hdrGift", "Free Gift"));
        var gift = ShopRowTemplate.Row("FreeGift", "diamond_13");
        content.AddChild(gift);
        _gift = gift.AddComponent<FreeGiftView>();
        _gift.Bind();
        AddShopItems(content, ItemType.TimeWarp, "hdrTimeWarp", "Time Warps", "timewarp");
        AddShopItems(content, ItemType.Boost, "hdrBoost", "Boosts", "energy");
        _removalHeader = ShopRowTemplate.Header("hdrRemoveAds", "Remove Ads");
        content.AddChild(_removalHeader);
        AddPacks(content, removals: true);
        content.AddChild(ShopRowTemplate.Header("hdrDiamonds", "Diamonds"));
        AddPacks(content, removals: false);
    }

    private void AddShopItems(Node content, ItemType type, string header, string key, string sprite)
    {
        var list = ShopMgr.Instance.GetTypeList(type);
        // An empty list adds no header, so no title stands over nothing.
        if (list.Count == 0) return;
        content.AddChild(ShopRowTemplate.Header(header, key));
        for (int i = 0; i < list.Count; i++)
        {
            var row = ShopRowTemplate.Row("Item" + list[i].refShop.ItemId, sprite);
            content.AddChild(row);
            var view = row.AddComponent<ShopItemView>();
            view.SetData(list[i]);
            // The picture's tap handler reads this field when tapped, so setting it after SetData
            // is in time.
            view.InfoRequested = OnInfoRequested;
            _items.Add(view);
        }
    }

    private void AddPacks(Node content, bool removals)
    {
        var list = MyIAPManager.Instance.GetIAPList();
        for (int i = 0; i < list.Count; i++)
        {
            // Skips the other group's packs. With removals true, a Diamond pack gives true == true
            // and is skipped, while NoAds gives false == true and stays. A product with an unknown
            // reward lands among the removals.
            if ((IAPText.RewardOf(list[i]) == IAPRewardType.Diamond) == removals) continue;
            var row = ShopRowTemplate.Row("Pack_" + list[i].ProductId, list[i].Icon);
            content.AddChild(row);
            var view = row.AddComponent<PurchaseItemView>();
            view.SetData(list[i]);
            _packs.Add(view);
        }
    }

    private void OnInfoRequested(ShopItemView item)
    {
        if (item.Info is { } info) ItemInfo?.Show(info, item.Sprite);
    }

    private void OnRefresh(object[] objs)
    {
        Refresh();
        ItemInfo?.Refresh();
    }

    private void OnLangChange(object[] objs)
    {
        // Pack names are plain text that Refresh does not rewrite. The gift's RefreshTexts resets
        // its shown time, so it must run before Refresh, which then writes the countdown in the
        // new language.
        for (int i = 0; i < _packs.Count; i++) _packs[i].RefreshTexts();
        _gift?.RefreshTexts();
        Refresh();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
