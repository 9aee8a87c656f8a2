/*
 * Drives the main screen's bottom bar over a node tree it is handed. The constructor looks up the
 * widgets and wires taps and tutorial hands once; Open then subscribes to game messages and Close
 * drops the same subscriptions. Nearly all messages lead to Refresh, which rereads the managers,
 * sets visibility and badges, and finally spaces the visible buttons. Coin changes take the
 * shorter path through RefreshCoin. Taps mostly send messages or open windows, while collecting
 * also acts on the current factory directly.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Goals;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.UI;

/// <summary>
/// The bottom of the main screen: the collect button with the factory's coins and the reset-level badge, the
/// research, missions, awards and shop buttons with their badges, and the factory arrows and portal.
/// </summary>
public sealed class BottomPanelProxy
{
    public const int NextWorldGuide = (int)GuideType.Map;
    public const int CollectFlyCount = 6;
    /// <summary>
    /// Total width, centred on x = 0, that LayoutBar divides among the visible bar buttons.
    /// </summary>
    public const float BarButtonSpan = 372f;

    public readonly Node Node;
    public readonly Button? btnCollect;
    public readonly TextWidget? txtGold;
    public readonly Node? fxCollect;
    public readonly Node? imgResetWorld;
    public readonly TextWidget? txtResetWorld;
    public readonly Button? btnUpgrade;
    public readonly Button? btnMission;
    public readonly Node? missionTip;
    public readonly TextWidget? txtMissionTip;
    public readonly Button? btnAchievement;
    public readonly Node? achievementTip;
    public readonly TextWidget? txtAchievementTip;
    public readonly Button? btnShop;
    public readonly Node? shopTip;
    public readonly Button? btnPre;
    public readonly Button? btnNext;
    public readonly Button? btnPortal;

    /// <summary>
    /// Array order is the left-to-right order on the bar; entries may be null, so loops over it
    /// check first.
    /// </summary>
    private readonly Button?[] _barButtons;
    /// <summary>
    /// The three handlers are kept in fields so that Close unregisters the very delegates Open
    /// registered; a fresh lambda would not compare equal.
    /// </summary>
    private readonly BroadcastCallBack _refresh;
    private readonly BroadcastCallBack _coinChange;
    private readonly BroadcastCallBack _factoryChange;
    private bool _open;
    /// <summary>
    /// NaN equals nothing, so the first RefreshCoin writes the label even when the factory holds 0
    /// coins.
    /// </summary>
    private double _shownCoin = double.NaN;
    private int _shownAchievements = -1;

    /// <summary>
    /// Each of these triggers a full Refresh. Open and Close both loop over this array, so a
    /// message added here is subscribed and unsubscribed together. Coin and factory changes are
    /// left out because they have handlers of their own.
    /// </summary>
    private static readonly SendType[] RefreshMessages =
    {
        SendType.MissionTip, SendType.FloorUnlock, SendType.UnlockAllView, SendType.AchievementCanComplete,
        SendType.AchievementProfitChange, SendType.EnemyFightStateChange, SendType.ResetWorldLevelChange, SendType.NewWorld,
        SendType.GuildRefresh,
    };

    /// <summary>The tutorial's hands on this panel's buttons, by the step that opens them.</summary>
    public readonly Dictionary<GuideType, GuideClickProxy> guideDic = new();

    public BottomPanelProxy(Node bottom)
    {
        Node = bottom;
        // Widgets are looked up by node path, so the strings must match the tree's spelling,
        // "btnMisson" included. Results are nullable, and the code below checks for null before
        // using them.
        btnCollect = UiFind.Get<Button>(bottom, "btnCollect");
        txtGold = UiFind.Get<TextWidget>(bottom, "btnCollect/txtGold");
        fxCollect = UiFind.Node(bottom, "btnCollect/FX_box_ui");
        imgResetWorld = UiFind.Node(bottom, "btnCollect/imgResetWorld");
        txtResetWorld = UiFind.Get<TextWidget>(bottom, "btnCollect/imgResetWorld/Text");
        btnUpgrade = UiFind.Get<Button>(bottom, "btnUpgrade");
        btnMission = UiFind.Get<Button>(bottom, "btnMisson");
        missionTip = UiFind.Node(bottom, "btnMisson/tip");
        txtMissionTip = UiFind.Get<TextWidget>(bottom, "btnMisson/tip/Text");
        btnAchievement = UiFind.Get<Button>(bottom, "btnAchievement");
        achievementTip = UiFind.Node(bottom, "btnAchievement/tip");
        txtAchievementTip = UiFind.Get<TextWidget>(bottom, "btnAchievement/tip/Text");
        btnShop = UiFind.Get<Button>(bottom, "btnShop");
        shopTip = UiFind.Node(bottom, "btnShop/tip");
        btnPre = UiFind.Get<Button>(bottom, "btnPre");
        btnNext = UiFind.Get<Button>(bottom, "btnNext");
        btnPortal = UiFind.Get<Button>(bottom, "btnPortal");
        fxCollect?.SetActive(false);
        shopTip?.SetActive(false);
        _barButtons = new[] { btnUpgrade, btnMission, btnAchievement, btnShop };
        AddGuide(btnCollect, GuideType.Collect, "Tap Collect");
        // Each bar button's hand comes in from the side that is still empty when its step opens it.
        AddGuide(btnMission, GuideType.Mission)?.PointFromSide(fromRight: true);
        AddGuide(btnShop, GuideType.Shop)?.PointFromSide(fromRight: true);
        AddGuide(btnUpgrade, GuideType.Upgrade)?.PointFromSide(fromRight: false);
        AddGuide(btnAchievement, GuideType.Achievenment)?.PointFromSide(fromRight: true);
        AddGuide(btnNext, GuideType.Map);

        _refresh = _ => Refresh();
        _coinChange = _ => RefreshCoin();
        // Besides the full refresh, a change of factory brings back the top panel, which
        // OnBtnPortal hides.
        _factoryChange = _ =>
        {
            Refresh();
            Send.SendMsg(SendType.ShowTopPanel);
        };

        // Tap listeners belong to the constructor and not to Open, so opening and closing the
        // panel repeatedly does not stack them up.
        btnCollect?.AddListener(OnBtnCollect);
        btnUpgrade?.AddListener(Open<UpgradeWindow>);
        btnMission?.AddListener(Open<MissionWindow>);
        btnAchievement?.AddListener(Open<AchievementWindow>);
        btnShop?.AddListener(Open<ShopWindow>);
        btnPortal?.AddListener(OnBtnPortal);
        btnPre?.AddListener(OnBtnPre);
        btnNext?.AddListener(OnBtnNext);
        // Comes last because it receives this object, whose widget fields and guide table are
        // filled by now.
        MainScreenTips.Attach(this);
    }

    private static MainScreenFeatures Features => MainScreenFeatures.Instance;

    /// <summary>
    /// Attaches a tutorial hand and files it under its step, replacing an earlier entry for the
    /// same step. A missing button yields null and no entry, which is why the callers chain with
    /// "?.".
    /// </summary>
    private GuideClickProxy? AddGuide(Button? button, GuideType type, string? hintKey = null)
    {
        if (button is null) return null;
        return guideDic[type] = GuideClickProxy.Attach(button.Node, type, hintKey);
    }

    /// <summary>Takes the hand off the button of <paramref name="type"/>.</summary>
    public void HideGuid(GuideType type)
    {
        // A step has no entry when its button was not found or it was never given a hand here;
        // that is logged and nothing is thrown.
        if (guideDic.TryGetValue(type, out var proxy)) proxy.HideGuid();
        else Log.Error("GuideType Error :" + type);
    }

    public void Open()
    {
        // The flag makes a repeated Open harmless: without it each handler would be registered a
        // second time.
        if (_open) return;
        _open = true;
        for (int i = 0; i < RefreshMessages.Length; i++) Send.RegisterMsg(RefreshMessages[i], _refresh);
        Send.RegisterMsg(SendType.FactoryCoinChange, _coinChange);
        Send.RegisterMsg(SendType.FactoryChange, _factoryChange);
        // Messages sent while the panel was closed were not heard, so the state is read afresh.
        Refresh();
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        for (int i = 0; i < RefreshMessages.Length; i++) Send.UnregisterMsg(RefreshMessages[i], _refresh);
        Send.UnregisterMsg(SendType.FactoryCoinChange, _coinChange);
        Send.UnregisterMsg(SendType.FactoryChange, _factoryChange);
    }

    /// <summary>
    /// Rebuilds the whole panel from current manager state, whichever message caused it, so it can
    /// be called at any time and in any order.
    /// </summary>
    public void Refresh()
    {
        var f = Features;
        RefreshCoin();
        if (btnCollect is not null) Util.SetExpandActive(btnCollect.Node, f.IsGuideOpen(GuideType.Collect));
        if (btnUpgrade is not null) Util.SetExpandActive(btnUpgrade.Node, f.IsGuideOpen(GuideType.Upgrade));
        if (btnShop is not null) Util.SetExpandActive(btnShop.Node, f.IsGuideOpen(GuideType.Shop));

        int level = ResetWorldMgr.Instance.ResetWorldLevel;
        // At level 0 the badge is hidden and its old text left alone, since nobody sees it.
        imgResetWorld?.SetActive(level > 0);
        if (level > 0 && txtResetWorld is not null) txtResetWorld.Text = level.ToString(CultureInfo.InvariantCulture);

        if (btnMission is not null) Util.SetExpandActive(btnMission.Node, f.MissionsAvailable && f.IsGuideOpen(GuideType.Mission));
        // Unavailable missions count as 0, which hides the badge whatever the stored count is.
        SetBadge(missionTip, txtMissionTip, f.MissionsAvailable ? f.MissionCompleteCount : 0);

        if (btnAchievement is not null) Util.SetExpandActive(btnAchievement.Node, f.AchievementsAvailable && f.IsGuideOpen(GuideType.Achievenment));
        int achievements = f.AchievementsAvailable ? f.AchievementCanCompleteCount : 0;
        achievementTip?.SetActive(achievements > 0);
        // The text is rewritten only for a positive count that differs from the last one recorded;
        // the count is recorded even when it is 0.
        if (achievements > 0 && achievements != _shownAchievements && txtAchievementTip is not null)
            txtAchievementTip.Text = achievements.ToString(CultureInfo.InvariantCulture);
        _shownAchievements = achievements;

        // Must follow the visibility calls above, because LayoutBar counts and places the buttons
        // whose nodes are active.
        LayoutBar();
        RefreshWorldButtons();
    }

    // The world buttons stay as they are while an enemy attacks; only the portal goes.
    private void RefreshWorldButtons()
    {
        var factories = FactoryMgr.Instance;
        if (Features.IsEnemyAttack)
        {
            if (btnPortal is not null) Util.SetExpandActive(btnPortal.Node, false);
            return;
        }
        // The next-world button needs both its tutorial step open and the factory manager's
        // consent; the previous-world button needs only the latter.
        if (btnNext is not null) Util.SetExpandActive(btnNext.Node, Features.IsGuideOpen(NextWorldGuide) && factories.IsShowNextWorld());
        if (btnPre is not null) Util.SetExpandActive(btnPre.Node, factories.IsShowPreWorld());
        if (btnPortal is not null) Util.SetExpandActive(btnPortal.Node, factories.IShowPortalworld());
    }

    /// <summary>The coins waiting in the current factory, rewritten only when they changed.</summary>
    public void RefreshCoin()
    {
        // With no current factory the label shows 0. The amount is remembered only once there is a
        // label to write to.
        double coin = FactoryMgr.Instance.GetCurrentFactory()?.Coin ?? 0d;
        if (coin == _shownCoin || txtGold is null) return;
        _shownCoin = coin;
        ToolMgr.Instance.ShowACNum(txtGold, coin, false, 3);
    }

    private static void SetBadge(Node? badge, TextWidget? text, int count)
    {
        badge?.SetActive(count > 0);
        if (count > 0 && text is not null) text.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    // The shown bar buttons share the bar evenly.
    private void LayoutBar()
    {
        int shown = 0;
        foreach (var b in _barButtons)
            if (b is not null && b.Node.ActiveSelf) shown++;
        if (shown == 0) return;
        // Each visible button gets one equal slot and sits at its centre. Four buttons: slots of
        // 93, centres -139.5, -46.5, 46.5 and 139.5, width 85. Two buttons: slots of 186, centres
        // -93 and 93, and a width of 178 capped to 150. The zero check above prevents a division
        // by zero.
        float step = BarButtonSpan / shown;
        float x = -BarButtonSpan / 2f + step / 2f;
        // Fewer buttons get wider, so long words keep a readable size.
        float width = MathF.Min(step - 8f, MaxBarButtonWidth);
        foreach (var b in _barButtons)
        {
            if (b is null || !b.Node.ActiveSelf) continue;
            var p = b.Node.LocalPosition;
            b.Node.LocalPosition = new Vector2(x, p.Y);
            SetWidth(b.Node, width);
            x += step;
        }
    }

    public const float MaxBarButtonWidth = 150f;

    private static void SetWidth(Node button, float width)
    {
        // Children are adjusted by the difference from the present width, so this must be taken
        // before the size is overwritten. Going from 85 to 150 gives 65: the band and label widen
        // by 65 and other children move right by 32.5, as the button grows equally to both sides
        // of its centre. Repeating the same width gives 0 and changes nothing.
        float grow = width - button.Size.X;
        if (grow == 0f) return;
        button.Size = new Vector2(width, button.Size.Y);
        foreach (var child in button.Children)
        {
            switch (child.Name)
            {
                case "Band":
                case "Text":
                    child.Size = new Vector2(child.Size.X + grow, child.Size.Y);
                    break;
                default:
                    // Corner marks (the badge) stay at the corner.
                    child.LocalPosition = new Vector2(child.LocalPosition.X + grow / 2f, child.LocalPosition.Y);
                    break;
            }
        }
    }

    // Its own sound is the collect sound, and only when there is something to collect.
    private void OnBtnCollect()
    {
        // Sent on every tap, before the factory is looked up, so it goes out even with no factory
        // or no coins.
        Send.SendMsg(SendType.FactoryCoinCollect);
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory is null) return;
        // An empty factory skips the sound, the effect and the removal of the tutorial hand, so
        // the hand stays until a tap really collects something.
        if (factory.Coin > 0d)
        {
            SettingsMgr.Instance.PlaySound(SoundType.Collect);
            factory.CollectCoin();
            PlayCollectEffect();
            HideGuid(GuideType.Collect);
        }
        // Sent whether or not coins were taken; while the panel is open it returns here through
        // RefreshCoin, which updates the label.
        Send.SendMsg(SendType.FactoryCoinChange, new object[] { factory.FactoryID });
    }

    private void PlayCollectEffect()
    {
        if (fxCollect is not null && !Motion.Reduced)
        {
            // Ends the burst's running tweens before the start values are set, so a quick second
            // tap restarts it from scale 0.6 instead of competing with the first.
            Tween.KillAll(fxCollect);
            fxCollect.SetActive(true);
            fxCollect.LocalScale = new Vector2(0.6f);
            var glow = fxCollect.GetComponent<OpacityGroup>();
            if (glow is not null)
            {
                glow.Alpha = 1f;
                Tween.Fade(glow, 0f, 0.4f).SetUnscaled();
            }
            Tween.Scale(fxCollect, new Vector2(1.5f), 0.4f).SetUnscaled();
        }
        // Outside the reduced-motion check, so the flying coins are requested even when the burst
        // is skipped. The payload is positional: currency, starting point, number of coins.
        if (btnCollect is not null)
            Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, new Vector3(btnCollect.Node.WorldPosition, 0f), CollectFlyCount });
    }

    private static void Open<T>() where T : BaseWindow
    {
        UiSound.Click();
        WindowMgr.Open<T>();
    }

    private static void OnBtnPortal()
    {
        UiSound.Click();
        Send.SendMsg(SendType.ShowPortal);
        Send.SendMsg(SendType.HideTopPanel);
    }

    private static void OnBtnPre()
    {
        UiSound.Click();
        Send.SendMsg(SendType.ShowTopPanel);
        Send.SendMsg(SendType.PreFactory);
    }

    private static void OnBtnNext()
    {
        UiSound.Click();
        Send.SendMsg(SendType.NextFactory);
    }
}
