using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// The screen over the factory during play, split into its top panel, bottom panel and flying bonus. The panels
/// hold no game state; they follow the managers and the bus while the screen is open. Their buttons stay hidden
/// until the first income, and from then on stay shown.
/// </summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>, IFrameUpdate
{
    public Node? root;
    public TopPanelProxy? topPanel;
    public BottomPanelProxy? bottomPanel;
    public FlyRewardProxy? flyReward;

    /// <summary>Set the first time there is income; never cleared.</summary>
    public bool buttonsShown;

    private bool _panelsOpen;

    protected internal override void InitCtrl()
    {
        root = UiFind.Node(Node, "Root");
        var top = UiFind.Node(Node, "Root/Top");
        var bottom = UiFind.Node(Node, "Root/Bottom");
        var fly = UiFind.Node(Node, "Root/FlyReward");
        if (top is not null) topPanel = new TopPanelProxy(this, top);
        if (bottom is not null) bottomPanel = new BottomPanelProxy(bottom);
        if (fly is not null) flyReward = new FlyRewardProxy(fly);
    }

    protected internal override void OnPreOpen()
    {
        topPanel?.Prepare();
        root?.SetActive(true);
        ApplyButtonLatch();
    }

    protected internal override void OnOpen()
    {
        _panelsOpen = true;
        topPanel?.Open();
        bottomPanel?.Open();
        flyReward?.Open();
    }

    protected internal override void OnClose()
    {
        ClosePanels();
        base.OnClose();
    }

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.ShowFarm, OnShowFarm),
        (SendType.FloorUnlock, OnFloorUnlock));


    protected internal override void DestroyUI() => ClosePanels();

    public void Update()
    {
        if (!hasOpen) return;
        flyReward?.Update();
        topPanel?.Update();
    }

    /// <summary>Shows the top buttons and the bottom panel once there is income; they never hide again.</summary>
    public void ApplyButtonLatch()
    {
        if (!buttonsShown && FactoryMgr.Instance.HasIncome()) buttonsShown = true;
        topPanel?.SetButtonsShown(buttonsShown);
        bottomPanel?.Node.SetActive(buttonsShown);
    }

    private void ClosePanels()
    {
        if (!_panelsOpen) return;
        _panelsOpen = false;
        topPanel?.Close();
        bottomPanel?.Close();
        flyReward?.Close();
    }

    private void OnShowFarm(object[] objs) => root?.SetActive(!(objs.Length > 0 && objs[0] is true));

    private void OnFloorUnlock(object[] objs) => ApplyButtonLatch();
}
