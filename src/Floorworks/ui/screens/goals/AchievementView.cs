/*
 * Shows one achievement in a reusable cell and handles its claim button. The constructor looks the
 * widgets up once by name; SetData then puts another achievement under the same widgets, and
 * Refresh repaints them from Data. A click asks AchievementMgr to complete the achievement,
 * repaints the cell and then tells the owner through the callback. Widgets that were not found are
 * skipped.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>One visible achievement cell; the list hands it a new achievement as it scrolls.</summary>
public sealed class AchievementView : ILoopCellView
{
    public const string RewardLine = "Reward: {0} earnings X{1}";
    public const string MineKey = "Mine";

    public Node Node { get; }
    private readonly TextWidget? _reward;
    private readonly TextWidget? _desc;
    private readonly ProgressBar? _bar;
    private readonly TextWidget? _progress;
    private readonly Node? _complete;
    private readonly Button? _claim;
    private readonly Action<AchievementData> _claimed;

    public AchievementView(Node node, Action<AchievementData> claimed)
    {
        Node = node;
        _claimed = claimed;
        _reward = UiFind.Get<TextWidget>(node, "txtReward");
        _desc = UiFind.Get<TextWidget>(node, "txtDesc");
        _bar = UiFind.Get<ProgressBar>(node, "bar");
        _progress = UiFind.Get<TextWidget>(node, "bar/txtProgress");
        _complete = UiFind.Node(node, "imgComplete");
        _claim = UiFind.Get<Button>(node, "btnClaim");
        _claim?.AddListener(OnBtnClaim);
    }

    public AchievementData? Data { get; private set; }

    /// <summary>
    /// Starts at -1, which is no valid index, until a caller assigns one.
    /// </summary>
    public int DataIndex { get; set; } = -1;

    public void SetData(AchievementData data)
    {
        Data = data;
        Refresh();
    }

    /// <summary>
    /// The factor has at most two decimals and a dot in every locale: 2 gives "2" and 1.5 gives
    /// "1.5".
    /// </summary>
    public static string RewardText(float profit) =>
        UiText.Format(RewardLine, new object?[] { UiText.Format(MineKey, null), profit.ToString("0.##", CultureInfo.InvariantCulture) });

    public void Refresh()
    {
        var data = Data;
        if (data is null) return;
        int goal = data.GetCondition();
        if (_reward is not null) _reward.Text = RewardText(data.refAchievement.Profit);
        if (_desc is not null) _desc.Text = UiText.Format(data.refAchievement.Desc, new object?[] { ToolMgr.Instance.ACNum(goal) });
        if (_bar is not null) _bar.Value = data.GetProgress();
        // The count is capped at the goal, so 130 towards a goal of 100 shows the goal on both
        // sides of the slash.
        if (_progress is not null)
            _progress.Text = ToolMgr.Instance.ACNum(Math.Min(data.CurValue, goal)) + "/" + ToolMgr.Instance.ACNum(goal);
        bool done = data.State == AchievementState.Complete;
        _complete?.SetActive(done);
        // The button belongs to the Doing state and the mark to Complete, so the two never show
        // together.
        _claim?.Node.SetActive(data.State == AchievementState.Doing);
        StateMark.Paint(_claim?.Node, data.CanComplete(), UiPalette.Green, UiPalette.Grey);
    }

    private void OnBtnClaim()
    {
        // Held in a local, so the callback gets the achievement that was clicked even if the cell
        // is handed another one meanwhile.
        var data = Data;
        if (data is null || !data.CanComplete()) return;
        UiSound.Click();
        // A refused completion ends here, without a repaint, a callback or a vibration.
        if (!AchievementMgr.Instance.Complete(data)) return;
        Refresh();
        _claimed(data);
        SettingsMgr.Instance.Vibrate();
    }
}
