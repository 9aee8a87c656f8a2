using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI.Screens.Goals;

namespace Floorworks.UI;

/// <summary>
/// The column of tip buttons: each <c>ShowTip</c> adds a button (or reuses a free one) at the end; tapping it
/// opens the tip's screen and frees the button. The panel is as tall as its shown buttons.
/// </summary>
public sealed class TipPanelProxy
{
    public const int Guide = 0;
    public const int News = 1;
    public const int Gift = 2;

    public readonly List<TipBtnView> tipBtnList = new();
    public int activeCount;
    public float spacing = 8f;

    private readonly Node _node;
    private readonly Node? _template;
    private BroadcastCallBack? _onShowTip;

    public TipPanelProxy(Node node)
    {
        _node = node;
        _template = UiFind.Node(node, "tip");
        _template?.SetActive(false);
        RecomputeHeight();
    }

    public Node Node => _node;

    public void Open() => Send.RegisterMsg(SendType.ShowTip, _onShowTip ??= OnShowTip);

    public void Close()
    {
        if (_onShowTip is not null) Send.UnregisterMsg(SendType.ShowTip, _onShowTip);
    }

    private void OnShowTip(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is TipInfo info)
        {
            AddTip(GoalTip.Of(info));
            return;
        }
        if (objs.Length == 0 || objs[0] is not IMainScreenTip tip)
        {
            Log.Error("ShowTip needs a tip");
            return;
        }
        AddTip(tip);
    }

    /// <summary>Shows a button for <paramref name="tip"/>; a tip already shown moves to the end.</summary>
    public TipBtnView? AddTip(IMainScreenTip tip)
    {
        if (_template is null) return null;
        TipBtnView? view = null;
        for (int i = 0; i < tipBtnList.Count; i++)
        {
            if (ReferenceEquals(tipBtnList[i].Tip, tip) || (view is null && !tipBtnList[i].Node.ActiveSelf)) view = tipBtnList[i];
            if (ReferenceEquals(tipBtnList[i].Tip, tip)) break;
        }
        if (view is null)
        {
            var node = MainWindowTemplate.TipButton("tip" + tipBtnList.Count, _template.Size);
            node.Layer = _template.Layer;
            _node.AddChild(node);
            view = new TipBtnView(node);
            var captured = view;
            view.Click = () => OnTipClick(captured);
            if (view.Button is not null) view.Button.AddListener(view.Click);
            tipBtnList.Add(view);
        }
        view.Tip = tip;
        Util.SetSprite(view.Image, tip.ButtonIcon, MainKit.UiAtlas);
        view.Node.SetActive(true);
        view.Node.SetAsLastSibling();
        RecomputeHeight();
        return view;
    }

    private void OnTipClick(TipBtnView view)
    {
        UiSound.Click();
        var tip = view.Tip;
        view.Tip = null;
        view.Node.SetActive(false);
        RecomputeHeight();
        if (tip is null) return;
        if (tip is GoalTip goal)
        {
            OpenTip(goal.Info);
            return;
        }
        switch (tip.TipKind)
        {
            case News:
                WindowMgr.Open<TipNewsWindow>();
                break;
            case Gift:
                WindowMgr.Open<TipGiftWindow>();
                break;
            default:
                WindowMgr.Open<TipGuideWindow>();
                break;
        }
    }

    /// <summary>What a tap on a tip row does: a gift opens its gift only for a cash row; news and guides count the
    /// tap once their screen is up. False for a row of no known kind.</summary>
    public static bool OpenTip(TipInfo info)
    {
        switch (info)
        {
            case TipGiftInfo gift:
                // A plain gift row is a treasure chest to sell; anything else goes back to its group at once,
                // or it would hold a place for good.
                if (gift.refTipGift.TipGiftType == TipGiftType.Cash) TipGiftWindow.Show(gift);
                else if (gift.refTipGift.TipGiftType == TipGiftType.None) GoldItemWindow.OpenWindow(gift, FactoryMgr.Instance.CurFactoryID);
                else gift.Recycle();
                break;
            case TipNewsInfo news:
                if (TipNewsWindow.Show(news)) news.Click();
                break;
            case TipGuideInfo guide:
                if (TipGuideWindow.Show(guide)) guide.Click();
                break;
            default:
                return false;
        }
        return true;
    }

    private void RecomputeHeight()
    {
        int shown = 0;
        for (int i = 0; i < tipBtnList.Count; i++)
            if (tipBtnList[i].Node.ActiveSelf) shown++;
        activeCount = shown;
        float cell = _template?.Size.Y ?? 0f;
        _node.Size = new Vector2(_node.Size.X, shown == 0 ? 0f : shown * cell + (shown - 1) * spacing);
    }
}
