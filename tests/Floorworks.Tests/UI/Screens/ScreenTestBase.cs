using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;
using Floorworks.UI.Screens.Shop;
using Floorworks;

namespace Floorworks.Tests.UI.Screens;

/// <summary>
/// A fresh process with the shipped tables, the economy's managers, every window template, a manual wall clock
/// and the desktop advert and store stand-ins with their overlays attached.
/// </summary>
public abstract class ScreenTestBase : UiTestBase
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    protected ScreenTestBase()
    {
        Clock = new ManualClock(Start).Install();
        GameRandom.SetSeed(1234);
        LoadShippedTables();
        Ads = new SponsorAdService(new SponsorAdSettings());
        Services.Set<IAdService>(Ads);
        DemoStore = new DesktopPurchaseService();
        Services.Set<IPurchaseService>(DemoStore);
    }

    /// <summary>Starts play: <paramref name="seed"/> writes a save first, then the managers load it and the overlays attach.</summary>
    protected void StartPlay(Action<Floorworks.Engine.Storage.MemoryPreferenceStore>? seed = null)
    {
        seed?.Invoke(base.Store);
        GameComposition.InstallServices();
        StartManagers(ManagerGroup.Economy | ManagerGroup.Shop);
    }

    protected ManualClock Clock { get; }

    protected SponsorAdService Ads { get; }

    protected DesktopPurchaseService DemoStore { get; }

    protected long Now => Clock.Now.ToUnixTimeSeconds();


    protected static void Press(BaseWindow w, string path) =>
        Assert.True(Child(w, path).GetComponent<Button>()!.Click(), "button " + path + " did not click");

    protected static bool TryPress(BaseWindow w, string path) => Child(w, path).GetComponent<Button>()!.Click();

    protected static string TextOf(BaseWindow w, string path) => Child(w, path).GetComponent<TextWidget>()!.Text;

    protected static bool Shown(BaseWindow w, string path) => Child(w, path).ActiveInHierarchy;

    /// <summary>Runs the open sponsor break to its end: the countdown, the claim, and the short wait before the reward.</summary>
    protected void WatchSponsorBreak()
    {
        Assert.True(WindowMgr.IsOpen<SponsorBreakWindow>(), "no sponsor break showing");
        Tick(0.5f, 11);
        Press(SponsorBreakWindow.Instance!, "Root/btnClaim");
        Tick(0.25f, 3);
    }

    protected static string LastTip => MsgTipWindow.Instance!.txtTitle!.Text;

    protected static double Gold => CurrencyMgr.Instance.Gold;

    protected static double Diamonds => CurrencyMgr.Instance.Diamond;

}
