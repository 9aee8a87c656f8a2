using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.Sim;

/// <summary>
/// The bot's side of the goals: claims missions and achievements as soon as they are done, spins while the day's
/// turns last (with adverts), and taps the tip buttons: gifts collected (×10 with adverts), guides and news read.
/// </summary>
public sealed class GoalsPlayer
{
    private readonly SimOptions _options;
    private readonly GoalsTally _tally;
    private readonly List<TipInfo> _tips = new();
    private readonly BroadcastCallBack _onShowTip;

    public GoalsPlayer(SimOptions options, GoalsTally tally)
    {
        _options = options;
        _tally = tally;
        _onShowTip = objs =>
        {
            if (objs.Length > 0 && objs[0] is TipInfo tip) _tips.Add(tip);
        };
        Send.RegisterMsg(SendType.ShowTip, _onShowTip);
    }

    public void Detach() => Send.UnregisterMsg(SendType.ShowTip, _onShowTip);

    private static double Diamonds => CurrencyMgr.Instance.Diamond;

    public void Decide()
    {
        ClaimMissions();
        ClaimAchievements();
        Spin();
        TapTips();
    }

    private void ClaimMissions()
    {
        var slots = MissionMgr.Instance.CurMissionList;
        for (int i = 0; i < slots.Count; i++)
        {
            double before = Diamonds;
            if (!slots[i].CompleteMission()) continue;
            _tally.Missions++;
            _tally.AddDiamonds(GoalsTally.MissionSource, Diamonds - before);
        }
    }

    private void ClaimAchievements()
    {
        var mgr = AchievementMgr.Instance;
        if (!mgr.infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info)) return;
        foreach (var data in info.dataList)
            if (data.CanComplete() && mgr.Complete(data)) _tally.Achievements++;
    }

    private void Spin()
    {
        if (!_options.Ads || SpinMgr.IsCapReached || SpinMgr.Instance.infoList.Count == 0) return;
        double before = Diamonds;
        bool turned = false;
        SpinMgr.Instance.TrySpin(_ =>
        {
            turned = true;
            SpinMgr.Instance.PayDrawn();
        });
        if (!turned) return;
        _tally.Spins++;
        _tally.AddDiamonds(GoalsTally.SpinSource, Diamonds - before);
    }

    // Through the tip buttons when the main screen shows them, else straight on the tips.
    private void TapTips()
    {
        if (_tips.Count == 0) return;
        var pending = _tips.ToArray();
        _tips.Clear();
        var panel = MainWindow.Instance is { hasOpen: true } main ? main.topPanel?.tipPanel : null;
        foreach (var tip in pending)
        {
            var button = panel?.tipBtnList.FirstOrDefault(b => b.Node.ActiveSelf && (b.Tip as GoalTip)?.Info == tip);
            if (button?.Button is not null) button.Button.Click();
            else Tap(tip);
            FinishWindows();
        }
    }

    // The row's own tap; a row of no known kind goes back to its group.
    private static void Tap(TipInfo tip)
    {
        if (!TipPanelProxy.OpenTip(tip)) tip.Recycle();
    }

    private void FinishWindows()
    {
        if (TipGiftWindow.Instance is { hasOpen: true } gift)
        {
            double before = Diamonds;
            if (_options.Ads) MyAdManager.ShowRewardAD(AdType.TipGift, () => gift.CollectReward(TipGiftWindow.adMul), null);
            if (gift.hasOpen) gift.CollectReward(1);
            _tally.Gifts++;
            _tally.AddDiamonds(GoalsTally.GiftSource, Diamonds - before);
        }
        if (TipGuideWindow.Instance is { hasOpen: true } guide)
        {
            // The bot follows the hint to its screen and leaves it again: what it would do there it does on its own.
            if (guide.Node.Find("Root/BG/btnOK")?.GetComponent<Floorworks.Engine.Widgets.Button>()?.Click() != true) guide.CloseWindow();
            CloseIfOpen<SpinWindow>();
            CloseIfOpen<Floorworks.UI.Screens.Shop.ShopWindow>();
            CloseIfOpen<Floorworks.UI.Screens.Economy.UpgradeWindow>();
            _tally.Guides++;
        }
        if (TipNewsWindow.Instance is { hasOpen: true } news) news.CloseWindow();
        if (GoldItemWindow.Instance is { hasOpen: true } chest) chest.Sell();
    }

    private static void CloseIfOpen<T>() where T : BaseWindow
    {
        if (WindowMgr.IsOpen<T>()) WindowMgr.CloseWindow<T>();
    }
}
