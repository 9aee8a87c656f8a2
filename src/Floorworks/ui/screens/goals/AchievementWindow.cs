/*
 * Runs the achievements window. InitCtrl wraps the scroll area in an AchievementList, OnPreOpen
 * fills it from AchievementMgr, and the AchievementCanComplete message repaints its active cells.
 * A successful claim in a cell comes back through the ShowComplete callback, which raises the
 * completion panel; the OK button hides it again.
 */
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// The achievements of this world and the next ones in a recycled list; a claim shows the completion panel with
/// the income factor won, whose OK asks for an interstitial.
/// </summary>
public sealed class AchievementWindow : BaseWindowWrapper<AchievementWindow>
{
    public AchievementList? list;
    public Node? completePanel;
    private TextWidget? _completeReward;
    private BroadcastCallBack? _onChange;

    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl()
    {
        var scroll = UiFind.Get<ScrollView>(Node, "Root/BG/List");
        if (scroll is not null) list = new AchievementList(scroll, ShowComplete);
        completePanel = UiFind.Node(Node, "Root/BG/Complete");
        _completeReward = UiFind.Get<TextWidget>(Node, "Root/BG/Complete/txtReward");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        UiFind.Get<Button>(Node, "Root/BG/Complete/btnOK")?.AddListener(OnBtnOk);
    }

    protected internal override void OnPreOpen()
    {
        // The window can close while the panel is up, so the panel is hidden again before the next
        // showing.
        completePanel?.SetActive(false);
        list?.SetData(AchievementMgr.Instance.GetDataList());
    }

    /// <summary>
    /// The delegate is made once and kept, so that ClearMsg can unregister the very instance
    /// registered here.
    /// </summary>
    protected internal override void InitMsg() =>
        Send.RegisterMsg(SendType.AchievementCanComplete, _onChange ??= _ => list?.Refresh());

    protected internal override void ClearMsg()
    {
        if (_onChange is not null) Send.UnregisterMsg(SendType.AchievementCanComplete, _onChange);
    }

    private void ShowComplete(AchievementData data)
    {
        if (_completeReward is not null) _completeReward.Text = AchievementView.RewardText(data.refAchievement.Profit);
        completePanel?.SetActive(true);
        // Moved last among its siblings, so that it comes in front of the list.
        completePanel?.SetAsLastSibling();
    }

    private void OnBtnOk()
    {
        UiSound.Click();
        completePanel?.SetActive(false);
        MyAdManager.ShowInterstitialAD();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
