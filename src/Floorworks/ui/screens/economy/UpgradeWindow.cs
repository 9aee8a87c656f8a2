using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// Research: a common (cash) and an epic (diamond) tab, each listing its items. The tab shown is kept between
/// openings; prices and buttons follow the balances and the bought levels while open.
/// </summary>
public sealed class UpgradeWindow : BaseWindowWrapper<UpgradeWindow>
{
    public Button? btnClose;
    public UpgradePanelProxy? common;
    public UpgradePanelProxy? epic;
    public UpgradeType upgradeType = UpgradeType.Common;
    private Node? _tabCommon;
    private Node? _tabEpic;

    // A dialog over the play screen, closed with Esc like the modal ones.
    public override bool ClosesOnEscape => true;

    protected internal override void InitCtrl()
    {
        btnClose = UiFind.Get<Button>(Node, "Root/BG/btnClose");
        common = UiFind.Get<UpgradePanelProxy>(Node, "Root/BG/common");
        epic = UiFind.Get<UpgradePanelProxy>(Node, "Root/BG/epic");
        _tabCommon = UiFind.Node(Node, "Root/BG/Tabs/btnCommon");
        _tabEpic = UiFind.Node(Node, "Root/BG/Tabs/btnEpic");
    }

    protected internal override void InitBtn()
    {
        btnClose?.AddListener(OnBtnClose);
        _tabCommon?.GetComponent<Button>()?.AddListener(OnTabCommon);
        _tabEpic?.GetComponent<Button>()?.AddListener(OnTabEpic);
    }

    protected internal override void OnPreOpen()
    {
        common?.SetData(UpgradeMgr.Instance.GetTypeList(UpgradeType.Common));
        epic?.SetData(UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic));
        ShowPanels();
    }

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.GoldChange, OnRefresh),
        (SendType.DiamondChange, OnRefresh),
        (SendType.ResearchRefresh, OnRefresh),
        (SendType.LangChange, OnRefresh));


    public void ChangeUpgradeType(UpgradeType type)
    {
        if (type == upgradeType) return;
        upgradeType = type;
        ShowPanels();
    }

    private void ShowPanels()
    {
        common?.Node.SetActive(upgradeType == UpgradeType.Common);
        epic?.Node.SetActive(upgradeType == UpgradeType.Epic);
        ShowTab(_tabCommon, upgradeType == UpgradeType.Common);
        ShowTab(_tabEpic, upgradeType == UpgradeType.Epic);
    }

    // A resting tab is pale with plain soft text: the dark outline of a lit label would smear on it.
    private static void ShowTab(Node? tab, bool current)
    {
        StateMark.Paint(tab, current, UiPalette.Green, UiPalette.TabInactive, markOff: false);
        var text = tab?.Find("Text")?.GetComponent<TextWidget>();
        if (text is null) return;
        text.Color = current ? UiPalette.TextLight : UiPalette.TextSoft;
        text.OutlineWidth = current ? UiSizes.TextOutline : 0f;
    }

    private void OnRefresh(object[] objs)
    {
        common?.Refresh();
        epic?.Refresh();
    }

    private void OnTabCommon()
    {
        UiSound.Click();
        ChangeUpgradeType(UpgradeType.Common);
    }

    private void OnTabEpic()
    {
        UiSound.Click();
        ChangeUpgradeType(UpgradeType.Epic);
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
