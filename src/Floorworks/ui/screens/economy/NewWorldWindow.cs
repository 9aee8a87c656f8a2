/*
 * Shows one marker per factory and lets the player move on to the next world once each is
 * complete. Refresh does the work: it reads FactoryMgr, lays out the markers and sets the cover on
 * the enter button. It runs before each opening and again on RefreshNewWorld. CanEnter then relies
 * on the state that Refresh left behind, so Refresh has to come first.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The portal to the next world: one marker per factory of the world, lit when the factory is complete. Entering is
/// refused while a marker is unlit; leaving by any road takes the view back from the portal.
/// </summary>
public sealed class NewWorldWindow : BaseWindowWrapper<NewWorldWindow>
{
    public const float PointSpacing = 64f;

    /// <summary>
    /// Grows to the largest count seen and never shrinks; Refresh reuses the markers and hides the
    /// surplus.
    /// </summary>
    public readonly List<Node> pointList = new();
    /// <summary>
    /// Makes one marker. Refresh lights it through children named "imgOn" and "imgOff", and skips
    /// either one if it is missing.
    /// </summary>
    public Func<Node> pointPrefab = NewWorldWindowTemplate.Point;
    public TextWidget? txtDesc;
    public Node? imgUnActive;
    private Node? _points;

    /// <summary>Markers lit at the last refresh.</summary>
    public int LitCount { get; private set; }

    public int PointCount { get; private set; }

    protected internal override void InitCtrl()
    {
        txtDesc = UiFind.Get<TextWidget>(Node, "Root/BG/txtDesc");
        imgUnActive = UiFind.Node(Node, "Root/BG/btnEnter/imgUnActive");
        _points = UiFind.Node(Node, "Root/BG/Points");
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnEnter")?.AddListener(OnBtnEnter);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    protected internal override void OnPreOpen() => Refresh();

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.RefreshNewWorld, OnRefreshNewWorld));


    protected internal override void OnPreClose() => Send.SendMsg(SendType.HidePortal);

    public void Refresh()
    {
        var mgr = FactoryMgr.Instance;
        // A negative count is treated as zero, which hides the markers and keeps the cover on.
        int n = Math.Max(0, mgr.GetPointCount());
        int lit = 0;
        for (int i = 0; i < n; i++)
        {
            // The index rises by one, so it meets the list's end exactly when another marker is
            // needed.
            if (i == pointList.Count)
            {
                var made = pointPrefab();
                made.Name = "Point" + i;
                _points?.AddChild(made);
                pointList.Add(made);
            }
            var point = pointList[i];
            bool on = mgr.IsFactoryInfoComplete(i);
            if (on) lit++;
            point.SetActive(true);
            point.Find("imgOn")?.SetActive(on);
            point.Find("imgOff")?.SetActive(!on);
            // Centres the row on x = 0: four markers land at -96, -32, 32 and 96.
            point.LocalPosition = new Vector2((i - (n - 1) / 2f) * PointSpacing, 0f);
        }
        for (int i = n; i < pointList.Count; i++) pointList[i].SetActive(false);
        PointCount = n;
        LitCount = lit;
        if (txtDesc is not null)
        {
            txtDesc.Text = UiText.Format("COMPLETE {0} MINES", new object?[] { n }) + "\n" + RefLanguage.GetValue("TO ENTER") + "\n" + RefLanguage.GetValue("NEW MINE!");
        }
        // A world without factories has nothing to complete, so there is nothing to enter either.
        imgUnActive?.SetActive(n == 0 || lit < n);
    }

    /// <summary>
    /// The cover is the lock itself when it exists; the counts decide only without it, and zero
    /// factories still refuse entry.
    /// </summary>
    public bool CanEnter => imgUnActive is null ? PointCount > 0 && LitCount >= PointCount : !imgUnActive.ActiveSelf;

    private void OnBtnEnter()
    {
        if (!CanEnter) return;
        UiSound.Click();
        // NewWorld goes out last, so its listeners run after EnterNextWorld has returned.
        CloseWindow();
        FactoryMgr.Instance.EnterNextWorld();
        Send.SendMsg(SendType.NewWorld);
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }

    private void OnRefreshNewWorld(object[] objs) => Refresh();
}
