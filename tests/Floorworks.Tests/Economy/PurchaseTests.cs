/*
 * Follows a purchase from MyIAPManager through the desktop store service to the diamonds or advert
 * removal it grants. Setup registers the service before the managers start, since MyIAPManager
 * also delivers transactions left open by an earlier run. The tests steer the service through
 * Outcome and check that a transaction is paid out once, even across restarts.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Storage;
using Floorworks.Goals;

namespace Floorworks.Tests.Economy;

public sealed class PurchaseTests : EconomyTestBase
{
    /// <summary>
    /// Not readonly, because the restart test puts a new service here before it calls Setup again.
    /// The base class's Store is something else: it holds the saved preferences.
    /// </summary>
    private DesktopPurchaseService store = new();

    private void Setup()
    {
        Services.Set<IPurchaseService>(store);
        CurrencyMgr.Instance.Init();
        MyAdManager.Init();
        MyIAPManager.Instance.Init();
    }

    [Theory]
    [InlineData("iap1", 200d)]
    [InlineData("iap3", 1150d)]
    [InlineData("iap6", 13000d)]
    public void DiamondPacksGrantTheirCount(string product, double diamonds)
    {
        Setup();
        var success = Capture(SendType.PurchaseSuccess);

        MyIAPManager.Instance.Purchase(product);

        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(product, (string)Assert.Single(success)[0]);
        // Diamonds bought must be written out at once and not wait for the next regular save.
        Assert.True(Store.FlushCount > 0);
    }

    [Fact]
    public void ACountOfTwoGrantsTwice()
    {
        Setup();
        MyIAPManager.Instance.GrantPurchase("iap3", 2, "t-1");

        Assert.Equal(2300d, CurrencyMgr.Instance.Diamond);
    }

    /// <summary>
    /// The transaction ID decides, not the product: the same "t-7" pays 200 once instead of 400.
    /// </summary>
    [Fact]
    public void ATransactionIsGrantedOnceEvenWhenReportedAgain()
    {
        Setup();
        MyIAPManager.Instance.GrantPurchase("iap1", 1, "t-7");
        MyIAPManager.Instance.GrantPurchase("iap1", 1, "t-7");

        Assert.Equal(200d, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void ATransactionOpenWhenTheGameDiedIsDeliveredOnceAtTheNextStart()
    {
        store.Outcome = PurchaseOutcome.Pending;
        Setup();
        var pending = Capture(SendType.PurchasePending);
        MyIAPManager.Instance.Purchase("iap2");
        Assert.Single(pending);
        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);

        // The first start delivers the open transaction and the second must find it settled, so
        // the total is 550 and not 1100.
        for (int start = 0; start < 2; start++)
        {
            // The copy is taken before the reset, because it becomes the preference store of the
            // next start.
            var kept = Snapshot();
            EngineRuntime.ResetProcessState(kept);
            store = new DesktopPurchaseService();
            Setup();
        }

        Assert.Equal(550d, CurrencyMgr.Instance.Diamond);
    }

    /// <summary>
    /// Copies entry by entry through the typed setters, so the next start shares no store object
    /// with the last. Values other than int, float and string would be left out silently.
    /// </summary>
    private MemoryPreferenceStore Snapshot()
    {
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in ((MemoryPreferenceStore)Prefs.Store).Values)
        {
            switch (value)
            {
                case int i: copy.SetInt(key, i); break;
                case float f: copy.SetFloat(key, f); break;
                case string s: copy.SetString(key, s); break;
            }
        }
        return copy;
    }

    /// <summary>
    /// Both outcomes are reported by the same PurchaseFail message, exactly once.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Cancel)]
    [InlineData(PurchaseOutcome.Fail)]
    public void CancelledOrFailedPurchasesGrantNothing(PurchaseOutcome outcome)
    {
        store.Outcome = outcome;
        Setup();
        var failed = Capture(SendType.PurchaseFail);

        MyIAPManager.Instance.Purchase("iap1");

        Assert.Single(failed);
        Assert.Equal(0d, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void AdRemovalsHideTheirOffersAndARestoreKeepsTheLargerOne()
    {
        Setup();
        MyIAPManager.Instance.Purchase("noads");
        Assert.False(MyIAPManager.IsRemovalOfferVisible("noads"));
        Assert.True(MyIAPManager.IsRemovalOfferVisible("noadsplus"));
        Assert.True(MyIAPManager.IsRemovalGroupVisible());

        MyIAPManager.Instance.Purchase("noadsplus");
        Assert.False(MyIAPManager.IsRemovalGroupVisible());

        // Clears the saved removal while the store still owns both products, as on a fresh
        // install. Restoring must then end at Plus, whichever product is reported first.
        Store.SetInt(MyAdManager.REMOVE_AD_KEY, 0);
        MyAdManager.Init();
        var restored = Capture(SendType.PurchaseRestoreResult);
        MyIAPManager.Instance.RestorePurchase();

        Assert.True((bool)Assert.Single(restored)[0]);
        Assert.Equal(RemoveADType.Plus, MyAdManager.RemoveAdType);
        Assert.Equal((int)RemoveADType.Plus, Store.GetInt(MyAdManager.REMOVE_AD_KEY, 0));
        Assert.Equal(1, Store.GetInt(DesktopPurchaseService.OWNED_KEY + "noads", 0));
    }

    /// <summary>
    /// Leaves out Setup so that no purchase service is registered. Both calls must answer with a
    /// failure message instead of throwing.
    /// </summary>
    [Fact]
    public void RestoreWithoutAStoreReportsFailure()
    {
        CurrencyMgr.Instance.Init();
        MyIAPManager.Instance.Init();
        var restored = Capture(SendType.PurchaseRestoreResult);
        var failed = Capture(SendType.PurchaseFail);

        MyIAPManager.Instance.RestorePurchase();
        MyIAPManager.Instance.Purchase("iap1");

        Assert.False((bool)Assert.Single(restored)[0]);
        Assert.Single(failed);
    }
}
