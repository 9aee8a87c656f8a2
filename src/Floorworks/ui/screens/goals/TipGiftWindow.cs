/*
 * Shows one drawn gift and pays it at most once. Show draws the card and reward, wraps them with
 * the tip in a TipGiftOffer and opens the window, which gets the offer through SetInput and paints
 * it in OnPreOpen. Both collect buttons lead to CollectReward, where the offer's Collected flag
 * stops a second payment. InitCtrl has to run before InitBtn and OnPreOpen, which use the nodes it
 * finds. OnPreClose stops the timer and hands the tip back.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// A random gift: cash, diamonds or guard experience, collected as it is or tenfold after an advert. The collect
/// button appears after two seconds so the advert offer is seen first.
/// </summary>
public sealed class TipGiftWindow : BaseWindowWrapper<TipGiftWindow>, IWindowInput<TipGiftOffer>
{
    /// <summary>
    /// The advert button's caption, "Collect x10", is fixed text in TipGiftWindowTemplate and has
    /// to change together with this.
    /// </summary>
    public const int adMul = 10;
    public const float CollectDelay = 2f;
    /// <summary>
    /// Limits the flying icons, not the payment: 3 diamonds collected tenfold pay 30 but send 10
    /// icons.
    /// </summary>
    public const int MaxFly = 10;

    private ImageWidget? _icon;
    private TextWidget? _desc;
    private ImageWidget? _reward;
    private ImageWidget? _count;
    private TextWidget? _txtReward;
    private ImageWidget? _adCount;
    private TextWidget? _txtAdReward;
    private Node? _guards;
    private Node? _btnCollect;
    private Node? _btnAd;
    private Tweener? _delay;

    /// <summary>
    /// Set by SetInput and null again after OnPreClose, so handlers that run late must check it.
    /// </summary>
    public TipGiftOffer? Offer { get; private set; }

    public override bool ClosesOnEscape => true;

    /// <summary>Draws the gift of <paramref name="tip"/> and opens; anything but a gift tip is refused with an error log.</summary>
    public static bool Show(TipInfo? tip)
    {
        if (tip is not TipGiftInfo gift)
        {
            Log.Error("tipGiftInfo cant be null");
            return false;
        }
        var cards = TipGiftCardMgr.Instance;
        var card = cards.GetRandomGiftCard();
        // Without a card the window still opens, with a reward of 0; Refresh then leaves the
        // widgets alone and CollectReward logs an error and closes.
        double reward = card is null ? 0d : cards.GetGiftCardReward(card.GiftCardType);
        WindowMgr.Open<TipGiftWindow, TipGiftOffer>(new TipGiftOffer(gift, card, reward));
        return true;
    }

    public void SetInput(TipGiftOffer input)
    {
        // A second gift while one is showing: the first goes back to its group untaken.
        if (Offer is not null && !ReferenceEquals(Offer, input)) Offer.Tip.Recycle();
        Offer = input;
    }

    protected internal override void InitCtrl()
    {
        _icon = UiFind.Get<ImageWidget>(Node, "Root/BG/icon");
        _desc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");
        _reward = UiFind.Get<ImageWidget>(Node, "Root/BG/imgReward");
        _count = UiFind.Get<ImageWidget>(Node, "Root/BG/imgCount");
        _txtReward = UiFind.Get<TextWidget>(Node, "Root/BG/txtReward");
        _adCount = UiFind.Get<ImageWidget>(Node, "Root/BG/btnAd/imgCount");
        _txtAdReward = UiFind.Get<TextWidget>(Node, "Root/BG/btnAd/txtAdReward");
        _guards = UiFind.Node(Node, "Root/BG/Guards");
        _btnCollect = UiFind.Node(Node, "Root/BG/btnCollect");
        _btnAd = UiFind.Node(Node, "Root/BG/btnAd");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        _btnCollect?.GetComponent<Button>()?.AddListener(OnBtnCollect);
        _btnAd?.GetComponent<Button>()?.AddListener(OnBtnAd);
    }

    protected internal override void OnPreOpen()
    {
        Refresh();
        _btnCollect?.SetActive(false);
        _delay?.Kill();
        // The tween serves as a timer: its values are ignored and its completion shows the button.
        // It runs unscaled, so a changed game speed does not alter the wait.
        _delay = Tween.Value(0f, 1f, CollectDelay, static _ => { }).SetUnscaled().OnComplete(() => _btnCollect?.SetActive(true));
    }

    private void Refresh()
    {
        var offer = Offer;
        var card = offer?.Card;
        if (offer is null || card is null) return;
        var type = card.GiftCardType;
        _icon?.SetSprite(MainKit.UiAtlas, offer.Tip.GetIconStr(true, 0));
        if (_desc is not null) _desc.Text = UiText.Format(TipGiftCardMgr.GetTitle(type), null);
        var tools = ToolMgr.Instance;
        if (_txtReward is not null) _txtReward.Text = tools.ACNum(offer.Reward);
        // Must use the same product that CollectReward pays after the advert: a reward of 25 shows
        // 250.
        if (_txtAdReward is not null) _txtAdReward.Text = tools.ACNum(offer.Reward * adMul);
        _reward?.SetSprite(MainKit.UiAtlas, card.IconName);
        // The guards row takes this picture's place for a Card gift.
        _reward?.Node.SetActive(type != GiftCardType.Card);
        _count?.SetSprite(MainKit.UiAtlas, card.IconCount);
        _adCount?.SetSprite(MainKit.UiAtlas, card.IconCount);
        RefreshGuards(type);
    }

    private void RefreshGuards(GiftCardType type)
    {
        if (_guards is null) return;
        var icons = TipMgr.Instance.Facts.UnlockedGuardIcons;
        bool show = type == GiftCardType.Card && icons.Count > 0;
        _guards.SetActive(show);
        if (!show) return;
        // Portraits already in the row are reused and new ones are added when they run out. After
        // five icons, a gift with three repaints the first three and the loop below hides the
        // other two.
        for (int i = 0; i < icons.Count; i++)
        {
            var node = i < _guards.Children.Count ? _guards.Children[i] : AddPortrait();
            node.SetActive(true);
            node.GetComponent<ImageWidget>()?.SetSprite(MainKit.UiAtlas, icons[i]);
        }
        for (int i = icons.Count; i < _guards.Children.Count; i++) _guards.Children[i].SetActive(false);
    }

    private Node AddPortrait()
    {
        var node = UiKit.Image("guard" + _guards!.Children.Count, new Vector2(64f, 64f));
        // Made after the window was built, so it has to take over the window's layer itself.
        node.Layer = Node.Layer;
        _guards.AddChild(node);
        return node;
    }

    private void OnBtnCollect()
    {
        UiSound.Click();
        CollectReward(1);
    }

    private void OnBtnAd()
    {
        UiSound.Click();
        // Remembers the offer at the time of the click, because Offer may be null or another gift
        // when the advert ends.
        var offer = Offer;
        if (offer is null || offer.Collected) return;
        MyAdManager.ShowRewardAD(AdType.TipGift, () =>
        {
            // If this gift is still showing, it is paid with flying icons and the window closes.
            // Otherwise it is paid directly, leaving any newer gift untouched; Collect does
            // nothing if it was taken meanwhile.
            if (ReferenceEquals(Offer, offer)) CollectReward(adMul);
            else offer.Collect(adMul);
        }, null);
    }

    /// <summary>Pays the gift × <paramref name="mul"/>, flies its icons and closes.</summary>
    public void CollectReward(int mul)
    {
        var offer = Offer;
        if (offer?.Card is null)
        {
            Log.Error("TipGift is null! " + mul);
            CloseWindow();
            return;
        }
        var type = offer.Card.GiftCardType;
        // A gift already taken sends no icons and pays nothing, but the window still closes.
        if (!offer.Collected)
        {
            var from = new Vector3(_btnAd?.WorldPosition ?? Node.WorldPosition, 0f);
            // Diamonds send one icon per whole diamond up to MaxFly, cash sends a fixed ten, and a
            // Card gift sends none.
            if (type == GiftCardType.Diamond)
                Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, from, (int)Math.Min(Math.Floor(offer.Reward * mul), MaxFly) });
            else if (type == GiftCardType.Gold)
                Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, from, MaxFly });
            offer.Collect(mul);
        }
        CloseWindow();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        // Sent for the close button but not by CollectReward.
        Send.SendMsg(SendType.RebornMsg);
        CloseWindow();
    }

    protected internal override void OnPreClose()
    {
        _delay?.Kill();
        _delay = null;
        var offer = Offer;
        // Cleared before recycling, so the next SetInput does not recycle this tip again and an
        // advert that ends later sees that its gift is no longer showing.
        Offer = null;
        offer?.Tip.Recycle();
    }
}
