/*
 * Keeps a MissionView for each mission slot and matches the two by index. OnPreOpen adds the cards
 * that are missing, reuses those from earlier openings and hides any surplus. A MissionValueChange
 * message repaints the cards at rest, and a MissionComplete message sends the claimed card out and
 * back. Since views outlives a single opening, its order has to stay that of CurMissionList.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// The three mission slots as cards. A claim pays, the card slides out and comes back with the refilled slot;
/// while a card slides, its button and the close button wait.
/// </summary>
public sealed class MissionWindow : BaseWindowWrapper<MissionWindow>
{
    public readonly List<MissionView> views = new();
    private Node? _list;
    private BroadcastCallBack? _onChange;
    private BroadcastCallBack? _onComplete;

    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl() => _list = UiFind.Node(Node, "Root/BG/List");

    protected internal override void InitBtn() => UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);

    protected internal override void OnPreOpen()
    {
        var slots = MissionMgr.Instance.CurMissionList;
        for (int i = 0; i < slots.Count; i++)
        {
            // AddView appends, so building in order puts the card for slot i at index i. It
            // returns null when the list node is missing, hence the null checks below.
            var view = i < views.Count ? views[i] : AddView(i);
            view?.Node.SetActive(true);
            view?.SetData(slots[i]);
        }
        // Views beyond the slots are cleared.
        for (int i = slots.Count; i < views.Count; i++) views[i].Node.SetActive(false);
    }

    private MissionView? AddView(int index)
    {
        if (_list is null) return null;
        var node = MissionRowTemplate.Build("Mission" + index);
        // The card is built apart from the window's tree, so it takes over the window's layer
        // here.
        node.Layer = Node.Layer;
        _list.AddChild(node);
        // With the first row at -140 and a step of 138, the first three cards sit at y = -140, -2
        // and 136; at a height of 124 that leaves gaps of 14.
        var home = new Vector2(0f, MissionWindowTemplate.FirstRowY + index * MissionWindowTemplate.RowStep);
        var view = new MissionView(node, home, new Vector2(UiSizes.ScreenWidth, 0f));
        views.Add(view);
        return view;
    }

    protected internal override void InitMsg()
    {
        Send.RegisterMsg(SendType.MissionValueChange, _onChange ??= _ => RefreshAll());
        Send.RegisterMsg(SendType.MissionComplete, _onComplete ??= OnMissionComplete);
    }

    protected internal override void ClearMsg()
    {
        if (_onChange is not null) Send.UnregisterMsg(SendType.MissionValueChange, _onChange);
        if (_onComplete is not null) Send.UnregisterMsg(SendType.MissionComplete, _onComplete);
    }

    protected internal override void OnPreClose()
    {
        // Only the close button waits for slides, so a close by another way may find a card still
        // moving.
        foreach (var view in views) view.Stop();
    }

    public bool IsSliding
    {
        get
        {
            foreach (var view in views)
                if (view.IsSliding) return true;
            return false;
        }
    }

    private void RefreshAll()
    {
        // A sliding card is left alone, so it keeps the claimed mission on its way out; its own
        // SetData repaints it afterwards.
        foreach (var view in views)
            if (!view.IsSliding) view.Refresh();
    }

    private void OnMissionComplete(object[] objs)
    {
        // The message must carry the slot's index as its first value; anything else is ignored.
        if (objs.Length == 0 || objs[0] is not int index) return;
        if (index >= 0 && index < views.Count) views[index].OnMissionComplete();
        // A claim may also fill other empty slots.
        for (int i = 0; i < views.Count; i++)
            if (i != index && !views[i].IsSliding) views[i].Refresh();
    }

    private void OnBtnClose()
    {
        if (IsSliding) return;
        UiSound.Click();
        CloseWindow();
    }
}
