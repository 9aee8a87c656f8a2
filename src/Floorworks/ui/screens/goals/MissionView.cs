/*
 * Drives one mission card: its contents, its claim button and its slide. SetData stores a mission,
 * paints it and slides the card in, while Refresh repaints from Info without moving anything. A
 * claim sends the flying diamonds and calls CompleteMission; the card moves only when the window
 * calls OnMissionComplete. That slides it out and then runs SetData on the same Info, so a
 * refilled slot has to be the same object with new values. The motion goes through the single
 * tween in _slide.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Goals;

/// <summary>One mission card: slides in when it gets its slot, out after a claim, and back with the refilled slot.</summary>
public sealed class MissionView
{
    public const float SlideTime = 0.5f;
    public const string EmptyText = "No mission for now";

    public readonly Node Node;
    /// <summary>
    /// Added to the home position to get the place where the card waits out of view.
    /// </summary>
    public readonly Vector2 offset;
    private readonly Vector2 _home;
    private readonly ImageWidget? _icon;
    private readonly TextWidget? _desc;
    private readonly ProgressBar? _bar;
    private readonly TextWidget? _progress;
    private readonly TextWidget? _reward;
    private readonly Node? _rewardRow;
    private readonly Node? _gem;
    private readonly Button? _claim;
    private readonly Node? _lock;
    private Tweener? _slide;

    public MissionView(Node node, Vector2 home, Vector2 slideOffset)
    {
        Node = node;
        _home = home;
        offset = slideOffset;
        _icon = UiFind.Get<ImageWidget>(node, "IconBG/icon");
        _desc = UiFind.Get<TextWidget>(node, "txtDesc");
        _bar = UiFind.Get<ProgressBar>(node, "bar");
        _progress = UiFind.Get<TextWidget>(node, "bar/txtProgress");
        _reward = UiFind.Get<TextWidget>(node, "txtReward");
        _rewardRow = UiFind.Node(node, "txtRewardLabel");
        _gem = UiFind.Node(node, "imgDiamond");
        _claim = UiFind.Get<Button>(node, "btnClaim");
        _lock = UiFind.Node(node, "btnClaim/lock");
        _claim?.AddListener(OnBtnClaim);
    }

    public MissionInfo? Info { get; private set; }

    /// <summary>
    /// False before the first slide, when _slide is still null, and again once the tween is no
    /// longer active.
    /// </summary>
    public bool IsSliding => _slide is { IsActive: true };

    /// <summary>Shows <paramref name="info"/>, sliding in from the side.</summary>
    public void SetData(MissionInfo info)
    {
        Info = info;
        // Painted before the slide starts, so the card comes in with its new contents.
        Refresh();
        Slide(_home + offset, _home, null);
    }

    public void Refresh()
    {
        var info = Info;
        // A slot with no mission or with a target of zero or less counts as empty. This also keeps
        // a zero divisor away from the bar's value below.
        bool has = info is not null && info.TargetValue > 0d;
        _bar?.Node.SetActive(has);
        _claim?.Node.SetActive(has);
        _reward?.Node.SetActive(has);
        _rewardRow?.SetActive(has);
        _gem?.SetActive(has);
        if (!has || info is null)
        {
            if (_desc is not null) _desc.Text = UiText.Format(EmptyText, null);
            _icon?.SetSprite(MainKit.UiAtlas, "guide_mission");
            return;
        }
        if (_desc is not null) _desc.Text = Describe(info);
        _icon?.SetSprite(MainKit.UiAtlas, Icon(info.MissionType));
        // The bar takes a fraction: 30 of 120 gives 0.25.
        if (_bar is not null) _bar.Value = (float)(info.CurValue / info.TargetValue);
        var tools = ToolMgr.Instance;
        if (_progress is not null) _progress.Text = tools.ACNum(Math.Min(info.CurValue, info.TargetValue)) + "/" + tools.ACNum(info.TargetValue);
        if (_reward is not null) _reward.Text = info.Reward.ToString(CultureInfo.InvariantCulture);
        // The lock covers the button until the mission can be completed.
        _lock?.SetActive(!info.CanComplete());
    }

    /// <summary>The description with its values: the factory and the goal, or the goal alone.</summary>
    public static string Describe(MissionInfo info)
    {
        string target = ToolMgr.Instance.ACNum(info.TargetValue);
        var text = info.GetDesc();
        var row = info.missionData?.refMission;
        // A non-zero FactorId fills {0} with the factory and {1} with the goal; otherwise {0} is
        // the goal. A missing row fails the pattern and takes the second form.
        object?[] values = row is { FactorId: not 0 } ? new object?[] { row.FactorId, target } : new object?[] { target };
        try
        {
            return string.Format(CultureInfo.GetCultureInfo("en-US"), text, values);
        }
        catch (FormatException)
        {
            // A text that asks for a value it was not given, such as {1} when there is only the
            // goal, throws and is shown unformatted.
            return text;
        }
    }

    private static string Icon(MissionType type) => type switch
    {
        MissionType.PlayTime => "research_epic_collect",
        MissionType.Earn => "coin_34",
        MissionType.Spend => "coin_02",
        MissionType.UnlockFactory => "guide_upgrade",
        _ => "guide_mission",
    };

    private void OnBtnClaim()
    {
        var info = Info;
        // A moving card takes no claim, so a second click during the slide does nothing.
        if (IsSliding || info is null || !info.CanComplete()) return;
        UiSound.Click();
        var from = _claim is null ? Vector3.Zero : new Vector3(_claim.Node.WorldPosition, 0f);
        // Sent before CompleteMission, which may refill this same object and so change Reward.
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, from, info.Reward });
        info.CompleteMission();
    }

    /// <summary>After its slot was claimed: out to the side, then back in with the refilled slot.</summary>
    public void OnMissionComplete()
    {
        Slide(_home, _home + offset, () =>
        {
            // Runs once the card is out. The window skips sliding cards when it refreshes, so the
            // new contents first appear here, on the way back in.
            if (Info is not null) SetData(Info);
        });
    }

    private void Slide(Vector2 from, Vector2 to, Action? done)
    {
        // The earlier tween is killed first, so that two tweens do not move the same node.
        _slide?.Kill();
        Node.LocalPosition = from;
        _slide = Tween.Move(Node, to, Motion.Time(SlideTime)).SetEase(Ease.OutQuad).SetUnscaled();
        if (done is not null) _slide.OnComplete(done);
    }

    /// <summary>
    /// Ends any motion and puts the card home, so a window closed during a slide does not leave it
    /// off to the side. The next opening sets its data again.
    /// </summary>
    public void Stop()
    {
        _slide?.Kill();
        Node.LocalPosition = _home;
    }
}
