/*
 * Builds the fixed product list, hands purchase requests to the installed IPurchaseService and
 * turns its events into grants and messages. Init must run first, since it fills the list and
 * subscribes to the service. Purchase only starts a buy: the goods come through the Rewarded event
 * and GrantPurchase, while Succeeded, Failed and Pending just send messages. A restore takes the
 * same grant path with a transaction id made from the product id. GrantPurchase looks for a saved
 * marker, applies the reward, then writes the marker and flushes the save.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Goals;

/// <summary>The game's front for purchases: the product list and what each purchase grants.</summary>
public sealed class MyIAPManager : Singleton<MyIAPManager>
{
    /// <summary>Granted transactions are remembered under this prefix, written in the same flush as the grant.</summary>
    public const string GRANTED_TRANSACTION_KEY = "IAP_GRANTED_";

    private readonly List<IAPData> IAPList = new();
    /// <summary>
    /// Null before Init finds a service and again after Clear; the methods below read null as
    /// having no store.
    /// </summary>
    private IPurchaseService? _service;

    public IPurchaseService? Service => _service;

    public void Init()
    {
        // Detaches the handlers of an earlier Init; left attached, they would handle each store
        // event twice.
        Clear();
        // Built before the service lookup, so the products can be listed even when no store is
        // installed.
        BuildList();
        var service = Engine.Platform.Services.Get<IPurchaseService>();
        if (service is null)
        {
            Log.Warning("no purchase service installed");
            return;
        }
        // Handlers are attached before Initialize, so events raised while the store starts are not
        // missed.
        Subscribe(service);
        if (!service.IsInitialized && !service.IsInitializing) service.Initialize(IAPList);
    }

    public void Clear()
    {
        if (_service is null) return;
        _service.Rewarded -= OnRewarded;
        _service.Succeeded -= OnSucceeded;
        _service.Failed -= OnFailed;
        _service.Pending -= OnPending;
        _service.Restored -= OnRestored;
        _service.StateChanged -= OnStateChanged;
        _service = null;
    }

    /// <summary>When the shop opens: start the store layer if it has not started and no attempt is running.</summary>
    public void CheckIAPInit()
    {
        // The pattern also fails on a null service, so this does nothing without a store.
        if (_service is { IsInitialized: false, IsInitializing: false }) _service.Initialize(IAPList);
    }

    public IReadOnlyList<IAPData> GetIAPList() => IAPList;

    /// <summary>
    /// Gives null for an unknown id, which the callers test for.
    /// </summary>
    public IAPData? GetIAPData(string productID) => IAPList.FirstOrDefault(p => p.ProductId == productID);

    /// <summary>The shop's ad-removal group is hidden entirely once the larger removal is owned.</summary>
    public static bool IsRemovalGroupVisible() => MyAdManager.RemoveAdType != RemoveADType.Plus;

    /// <summary>"noads" hides once any removal is owned, "noadsplus" once the larger one is.</summary>
    public static bool IsRemovalOfferVisible(string productID) => productID switch
    {
        "noads" => MyAdManager.RemoveAdType == RemoveADType.None,
        "noadsplus" => MyAdManager.RemoveAdType != RemoveADType.Plus,
        _ => true,
    };

    public void Purchase(string productID)
    {
        var data = GetIAPData(productID);
        if (data is null || _service is null)
        {
            // Purchase returns nothing, so an unknown product or absent store is reported by the
            // same message as a failed buy.
            Send.SendMsg(SendType.PurchaseFail, new object[] { "Purchase failed" });
            return;
        }
        _service.Buy(productID, data.PriceText);
    }

    public void RestorePurchase()
    {
        if (_service is null || !_service.IsInitialized)
        {
            // Uses the normal handler with an empty list, so the caller still gets a
            // PurchaseRestoreResult, with false, and nothing is granted.
            OnRestored(false, Array.Empty<string>());
            return;
        }
        _service.Restore();
    }

    private void BuildList()
    {
        // The same list object is emptied and refilled, so a repeated Init adds no duplicates and
        // a reference from GetIAPList stays current. Each reward is held as the name of an
        // IAPRewardType member, which GrantPurchase parses back.
        IAPList.Clear();
        IAPList.Add(new IAPData("iap1", IAPProductKind.Consumable, 1.99, "$1.99", nameof(IAPRewardType.Diamond), 200, "diamond_13"));
        IAPList.Add(new IAPData("iap2", IAPProductKind.Consumable, 4.99, "$4.99", nameof(IAPRewardType.Diamond), 550, "diamond_14"));
        IAPList.Add(new IAPData("iap3", IAPProductKind.Consumable, 9.99, "$9.99 ", nameof(IAPRewardType.Diamond), 1150, "diamond_15"));
        IAPList.Add(new IAPData("iap4", IAPProductKind.Consumable, 19.99, "$19.99", nameof(IAPRewardType.Diamond), 2400, "diamond_16"));
        IAPList.Add(new IAPData("iap5", IAPProductKind.Consumable, 49.99, "$49.99 ", nameof(IAPRewardType.Diamond), 6000, "diamond_17"));
        IAPList.Add(new IAPData("iap6", IAPProductKind.Consumable, 99.99, "$99.99 ", nameof(IAPRewardType.Diamond), 13000, "diamond_18"));
        IAPList.Add(new IAPData("noads", IAPProductKind.NonConsumable, 4.99, "$4.99", nameof(IAPRewardType.NoAds), 1, "ads06"));
        IAPList.Add(new IAPData("noadsplus", IAPProductKind.NonConsumable, 9.99, "$9.99", nameof(IAPRewardType.NoAdsPlus), 1, "ads06"));
    }

    private void Subscribe(IPurchaseService service)
    {
        _service = service;
        service.Rewarded += OnRewarded;
        service.Succeeded += OnSucceeded;
        service.Failed += OnFailed;
        service.Pending += OnPending;
        service.Restored += OnRestored;
        service.StateChanged += OnStateChanged;
    }

    /// <summary>Grants a purchase once per transaction id, even if the store layer reports it again after a crash.</summary>
    public void GrantPurchase(string productId, int count, string transactionId)
    {
        var data = GetIAPData(productId);
        if (data is null)
        {
            Log.Error("Purchase of unknown product: " + productId);
            return;
        }
        string grantedKey = GRANTED_TRANSACTION_KEY + transactionId;
        // An empty transaction id has no marker, so both this check and the write at the end are
        // passed over.
        if (transactionId.Length > 0 && LocalSave.GetBool(grantedKey, false))
        {
            Log.Info("Purchase already granted: " + transactionId);
            return;
        }
        Log.Info("Purchase OK: " + productId);
        // Enum.TryParse also accepts numeric text, even for a number with no member, hence the
        // second test. None matches no case below and grants nothing.
        if (!Enum.TryParse(data.RewardType, out IAPRewardType reward) || !Enum.IsDefined(reward)) reward = IAPRewardType.None;
        switch (reward)
        {
            case IAPRewardType.Diamond:
                Log.Info("Try Add Diamond " + data.Count);
                // Three of iap2 give 550 * 3 = 1650 diamonds, and a negative count gives 0.
                // Multiplying as double avoids integer overflow.
                CurrencyMgr.Instance.AddDiamond((double)data.Count * Math.Max(0, count), DiamondSource.Purchase);
                break;
            case IAPRewardType.NoAds:
                Log.Info("Try Remove AD");
                // RemoveAds keeps the higher level, so this purchase does not lower a Plus already
                // held.
                MyAdManager.RemoveAds(RemoveADType.Inter);
                Send.SendMsg(SendType.RemoveAd);
                break;
            case IAPRewardType.NoAdsPlus:
                Log.Info("Try Remove AD");
                MyAdManager.RemoveAds(RemoveADType.Plus);
                Send.SendMsg(SendType.RemoveAd);
                break;
        }
        // Set after the grant, so if the grant throws there is no marker and a later report can
        // still be honoured. It comes before SaveData so that one flush covers both.
        if (transactionId.Length > 0) LocalSave.SetBool(grantedKey, true);
        LocalSave.SaveData();
    }

    private void OnRewarded(string productId, int count, string transactionId) => GrantPurchase(productId, count, transactionId);

    /// <summary>
    /// Only tells listeners; the goods are granted by OnRewarded, so adding a grant here would pay
    /// twice.
    /// </summary>
    private void OnSucceeded(string productId, int count) => Send.SendMsg(SendType.PurchaseSuccess, new object[] { productId, count });

    private void OnFailed(string reason) => Send.SendMsg(SendType.PurchaseFail, new object[] { reason });

    private void OnPending(string productId) => Send.SendMsg(SendType.PurchasePending, new object[] { productId });

    private void OnRestored(bool ok, IReadOnlyList<string> owned)
    {
        foreach (var productId in owned)
        {
            var data = GetIAPData(productId);
            // Consumables are left out, as restoring them would pay their diamonds again. The id
            // is fixed per product, such as "restore:noads", so repeated restores grant once. It
            // differs from the id of the purchase itself, so a first restore may run the grant
            // again, which only records the removal level once more.
            if (data is { Kind: IAPProductKind.NonConsumable }) GrantPurchase(productId, 1, "restore:" + productId);
        }
        Log.Info("Transactions restored." + ok);
        // Sent after the loop, so listeners that check the removal level see what was restored.
        Send.SendMsg(SendType.PurchaseRestoreResult, new object[] { ok });
    }

    private void OnStateChanged() => Send.SendMsg(SendType.RefreshPurchView);
}
