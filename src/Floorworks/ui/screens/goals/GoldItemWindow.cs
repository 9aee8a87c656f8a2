/*
 * Sells a found treasure chest for coins. OpenWindow checks the tip and fixes its worth in a
 * GoldItemOffer, SetInput stores that offer and OnPreOpen paints it. Sell pays and closes, while
 * the close button closes without paying; OnPreClose then drops the offer and recycles its tip.
 * The window holds the tip for as long as it holds the offer.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Goals;

/// <summary>A treasure chest found in a factory, sold for coins; the chest's tip goes back to its group on closing.</summary>
public sealed class GoldItemWindow : BaseWindowWrapper<GoldItemWindow>, IWindowInput<GoldItemOffer>
{
    public const int FlyCount = 10;

    private TextWidget? _place;
    private TextWidget? _reward;
    private bool _sold;

    public GoldItemOffer? Offer { get; private set; }

    public override bool ClosesOnEscape => true;

    /// <summary>Opens with the chest of <paramref name="tip"/> found in <paramref name="factoryId"/>.</summary>
    public static bool OpenWindow(TipInfo? tip, int factoryId)
    {
        // The pattern fails for null as well as for a tip of another type, so both are logged and
        // refused.
        if (tip is not TipGiftInfo gift)
        {
            Log.Error("tipGiftInfo cant be null");
            return false;
        }
        // The reward is read once here, so the amount shown and the amount paid are the same
        // number.
        WindowMgr.Open<GoldItemWindow, GoldItemOffer>(new GoldItemOffer(gift, factoryId, gift.GetRewardCount()));
        return true;
    }

    public void SetInput(GoldItemOffer input)
    {
        // An offer that is replaced before closing gives its tip back here. Records compare by
        // value, so the reference check is what tells a new offer from the same one set again,
        // whose tip is still in use.
        if (Offer is not null && !ReferenceEquals(Offer, input)) Offer.Tip.Recycle();
        Offer = input;
        _sold = false;
    }

    protected internal override void InitCtrl()
    {
        _place = UiFind.Get<TextWidget>(Node, "Root/BG/txtPlace");
        _reward = UiFind.Get<TextWidget>(Node, "Root/BG/txtReward");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        // The static lambda captures nothing and reaches the window through Instance.
        UiFind.Get<Button>(Node, "Root/BG/btnSell")?.AddListener(static () =>
        {
            UiSound.Click();
            Instance?.Sell();
        });
    }

    protected internal override void OnPreOpen()
    {
        var offer = Offer;
        if (offer is null) return;
        if (_place is not null) _place.Text = RefMap.Find(offer.FactoryId)?.MapName ?? string.Empty;
        if (_reward is not null) _reward.Text = ToolMgr.Instance.ACNum(offer.Reward);
    }

    /// <summary>Sells the chest once: the coins, their flight, an interstitial, and the window closes.</summary>
    public void Sell()
    {
        var offer = Offer;
        if (offer is null || _sold) return;
        // Set before the payment, so a second call for the same offer pays nothing.
        _sold = true;
        CurrencyMgr.Instance.AddCoin(offer.Reward);
        // Saved right after the coins are added, ahead of the flight, the ad and the closing.
        LocalSave.SaveData();
        var from = new Vector3(UiFind.Node(Node, "Root/BG/btnSell")?.WorldPosition ?? Node.WorldPosition, 0f);
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, from, FlyCount });
        MyAdManager.ShowInterstitialAD();
        CloseWindow();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }

    protected internal override void OnPreClose()
    {
        var offer = Offer;
        // Cleared before the tip is recycled, so a repeated close finds null and does not recycle
        // it twice.
        Offer = null;
        offer?.Tip.Recycle();
    }
}
