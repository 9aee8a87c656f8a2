/*
 * Draws the belt as a fixed list of segments and shows as many as the conveyor level in FarmMgr,
 * with one buy control standing where the next segment would go. The constructor creates the nodes
 * and calls Refresh, which reads level, cost and unlock state afresh on each call. The two buttons
 * pass the purchase to FarmMgr, one directly and one through an advert callback. Neither handler
 * redraws the belt, so a new segment appears only when Refresh is called from outside.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The belt: the conveyors bought so far and, at the next one, the control that buys it with diamonds or an advert.</summary>
public sealed class FarmConveyorView
{
    private readonly List<Node> _segments = new();
    private readonly Node _buy;
    private readonly Button _diamond, _ad;
    private readonly TextWidget _cost;

    public FarmConveyorView(Node farm)
    {
        var belt = farm.CreateChild("Conveyors");
        // The number of segments is read while building and does not grow afterwards; Refresh uses
        // the list's length as its upper limit.
        for (int i = 0; i < FarmLayout.Conveyors; i++)
        {
            var seg = SceneDraw.Rect(belt, "Conveyor" + i.ToString(CultureInfo.InvariantCulture), FarmLayout.Segment(i),
                new Vector2(FarmLayout.BeltWidth, FarmLayout.SegmentHeight - 4f), ScenePalette.Belt, null, 6f, shadow: true);
            for (int s = 0; s < 3; s++)
                SceneDraw.Rect(seg, "stripe", new Vector2(0f, -26f + s * 26f), new Vector2(FarmLayout.BeltWidth - 10f, 6f), ScenePalette.BeltStripe, null, 3f);
            _segments.Add(seg);
        }
        _buy = farm.CreateChild("UI_Conveyor");
        SceneDraw.Rect(_buy, "bg", Vector2.Zero, new Vector2(250f, 62f), UiPalette.RowWhite, null, 16f, shadow: true);
        _diamond = SceneDraw.Button(_buy, "btnDiamond", new Vector2(-60f, 0f), new Vector2(112f, 46f), UiPalette.Purple, 20f);
        _cost = SceneDraw.ButtonText(_diamond);
        _diamond.AddListener(OnBtnDiamond);
        _ad = SceneDraw.Button(_buy, "btnAd", new Vector2(60f, 0f), new Vector2(112f, 46f), UiPalette.Blue, 20f);
        SceneDraw.ButtonText(_ad).Text = "\u25B6 " + UiText.Format("Free", null);
        _ad.AddListener(OnBtnAd);
        Refresh();
    }

    public Button DiamondButton => _diamond;

    /// <summary>The buy control stands over the mines beside the belt.</summary>
    public void BringBuyToFront() => _buy.SetSiblingIndex(_buy.Parent!.Children.Count - 1);

    public Button AdButton => _ad;

    public bool IsBuyShown => _buy.ActiveSelf;

    public int VisibleCount
    {
        get
        {
            int n = 0;
            foreach (var seg in _segments) if (seg.ActiveSelf) n++;
            return n;
        }
    }

    public void Refresh()
    {
        var farm = FarmMgr.Instance;
        int level = farm.ConveyorLevel;
        // Index 0 is the segment by the road, so level 3 shows segments 0 to 2 and puts the buy
        // control at index 3.
        for (int i = 0; i < _segments.Count; i++) _segments[i].SetActive(i < level);
        // The length check keeps the control off places that have no segment, whatever
        // HasConveyorToBuy answers.
        bool more = level < _segments.Count && farm.HasConveyorToBuy();
        _buy.SetActive(more);
        if (!more) return;
        _buy.LocalPosition = FarmLayout.Segment(level);
        int cost = farm.GetConveyorCost();
        // Either condition brings up the diamond button, so it can be visible while
        // IsCanUnlockConveyor is false.
        bool diamonds = MyAdManager.IsRemoveRewardAD() || farm.IsCanUnlockConveyor();
        _diamond.Node.SetActive(diamonds);
        _cost.Text = cost <= 0 ? UiText.Format("Free", null) : "\u25C6 " + cost.ToString(CultureInfo.InvariantCulture);
        // The advert button moves to the middle when it stands alone, and to the right when it
        // shares the panel.
        _ad.Node.LocalPosition = new Vector2(diamonds ? 60f : 0f, 0f);
    }

    private void OnBtnDiamond()
    {
        UiSound.Click();
        // The attempt itself tells whether the purchase went through, so there is no separate
        // check beforehand; a refusal ends in the tip.
        if (FarmMgr.Instance.TryUnlockConveyor()) SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        else TipNotice.ShowTip(FarmMgr.NotEnoughDiamonds);
    }

    private void OnBtnAd()
    {
        UiSound.Click();
        // The unlock happens in the callback, not on the click. The static lambda captures nothing
        // and so does not hold on to this view.
        MyAdManager.ShowRewardAD(AdType.ConveyorUnlock, static () => FarmMgr.Instance.TryFreeUnlockConveyor(), null);
    }
}
