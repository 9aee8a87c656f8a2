using Floorworks.Engine.Tweens;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.Desktop.Scenarios;

/// <summary>The goal screens' scenario steps, run once their screen is open.</summary>
public static class GoalScenarios
{
    /// <summary>Seconds after opening before the wheel starts, so the screenshot catches it turning.</summary>
    public const float TurnDelay = 2.6f;

    /// <summary>Makes the world's products achievements ready, scrolls a little and claims the first shown one.</summary>
    public static void ClaimAfterScrolling()
    {
        AchievementMgr.Instance.AddProgress(AchievementType.Product, 1, 300);
        var window = AchievementWindow.Instance;
        if (window?.list is null) return;
        window.list.SetData(AchievementMgr.Instance.GetDataList());
        var scroll = window.list.Scroll;
        scroll.Content.LocalPosition -= new System.Numerics.Vector2(0f, AchievementList.Step * 0.6f);
        window.list.Layout();
        foreach (var cell in window.list.Shown)
            if (cell.Data is { } data && data.CanComplete() && cell.Node.Find("btnClaim")?.GetComponent<Floorworks.Engine.Widgets.Button>() is { } claim)
            {
                claim.Click();
                break;
            }
    }

    /// <summary>Puts a gift and a guide on the tip column, then taps the gift.</summary>
    public static void OpenAGift()
    {
        var tips = TipMgr.Instance;
        var guide = tips.tipGuide.infoList.FirstOrDefault(g => g.GuideType == TipGuideType.Spin);
        guide?.Use();
        var gift = tips.tipGift.infoList.FirstOrDefault(g => g.refTipGift.TipGiftType == TipGiftType.Cash);
        if (gift is null) return;
        tips.tipGift.ChangeShowCount(1);
        Floorworks.Core.Send.SendMsg(Floorworks.Core.SendType.ShowTip, new object[] { gift });
        Tween.Value(0f, 1f, 1f, static _ => { }).SetUnscaled().OnComplete(() =>
        {
            var button = Floorworks.UI.MainWindow.Instance?.topPanel?.tipPanel?.tipBtnList
                .FirstOrDefault(b => (b.Tip as Floorworks.UI.GoalTip)?.Info == gift);
            button?.Button?.Click();
        });
    }

    /// <summary>Draws a prize and turns the wheel a moment later (the scenario shows the turn, not an advert).</summary>
    public static void TurnTheWheelSoon()
    {
        Tween.Value(0f, 1f, TurnDelay, static _ => { }).SetUnscaled().OnComplete(static () =>
        {
            var spin = SpinMgr.Instance;
            var info = spin.GetSpinInfo(spin.GetSpinIndex());
            if (info is not null) SpinWindow.Instance?.StartTurn(info);
        });
    }
}
