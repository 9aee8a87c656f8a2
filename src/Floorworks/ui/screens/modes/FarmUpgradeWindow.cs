/*
 * Serves two purposes with one panel, chosen by the FarmUpgradeRequest it is opened with:
 * unlocking a farm factory, or hiring and levelling a CEO. Refresh picks the view, and OnBtnBuy
 * makes the same choice when the button is pressed. The factory view is filled here, while the CEO
 * view and its purchase are left to CeoDetailView. The request is the window's only record of what
 * it shows; OnClose drops it, after which Refresh does nothing.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// Unlocking a farm factory on offer, or a CEO building: the CEO's level, skills and the hire or level price.
/// </summary>
public sealed class FarmUpgradeWindow : BaseWindowWrapper<FarmUpgradeWindow>, IWindowInput<FarmUpgradeRequest>
{
    public const int SkillLines = 3;

    private FarmUpgradeRequest? _request;
    private Node? _title, _icon, _name, _level, _desc, _state, _buy, _max;
    private readonly Node?[] _skills = new Node?[SkillLines];

    /// <summary>
    /// Without a request this reports Animals, so check Factory or Ceo for null before relying on
    /// the mode.
    /// </summary>
    public FarmUpgradeType Mode => _request?.Mode ?? FarmUpgradeType.Animals;

    public CEOInfo? Ceo => _request?.Ceo;

    public FarmFactoryInfo? Factory => _request?.Factory;

    public override bool ClosesOnEscape => true;

    public void SetInput(FarmUpgradeRequest input)
    {
        _request = input;
        Refresh();
    }

    public static void OpenAnimasWindow(FarmFactoryInfo factory) =>
        WindowMgr.Open<FarmUpgradeWindow, FarmUpgradeRequest>(FarmUpgradeRequest.Animal(factory));

    /// <summary>
    /// The callback may be null. It runs after each successful purchase, and since the window stays
    /// open on success it can run more than once per opening.
    /// </summary>
    public static void OpenBuildingWindow(CEOInfo ceo, Action? onSuccess) =>
        WindowMgr.Open<FarmUpgradeWindow, FarmUpgradeRequest>(FarmUpgradeRequest.Building(ceo, onSuccess));

    protected internal override void InitCtrl()
    {
        _title = UiFind.Node(Node, "Root/BG/title");
        _icon = UiFind.Node(Node, "Root/BG/icon");
        _name = UiFind.Node(Node, "Root/BG/txtName");
        _level = UiFind.Node(Node, "Root/BG/txtLevel");
        _desc = UiFind.Node(Node, "Root/BG/txtDesc");
        _state = UiFind.Node(Node, "Root/BG/txtState");
        _buy = UiFind.Node(Node, "Root/BG/btnBuy");
        _max = UiFind.Node(Node, "Root/BG/txtMax");
        for (int i = 0; i < SkillLines; i++) _skills[i] = UiFind.Node(Node, "Root/BG/Skills/skill" + i.ToString(CultureInfo.InvariantCulture));
        // The title belongs to the factory view only, so it stays hidden until ShowAnimal turns it
        // on.
        _title?.SetActive(false);
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        // Uses the node found by InitCtrl, which therefore has to run first; otherwise the button
        // gets no listener.
        _buy?.GetComponent<Button>()?.AddListener(OnBtnBuy);
    }

    protected internal override void InitMsg() => Send.RegisterMsg(SendType.DiamondChange, OnRefresh);

    protected internal override void ClearMsg() => Send.UnregisterMsg(SendType.DiamondChange, OnRefresh);

    protected internal override void OnClose()
    {
        base.OnClose();
        _request = null;
    }

    public void Refresh()
    {
        var request = _request;
        if (request is null) return;
        // A CEO is shown only when the mode is Building and the request carries one. Anything else
        // falls through to the factory, and with no factory the panel is left as it was.
        if (request.Mode == FarmUpgradeType.Building && request.Ceo is { } ceo) ShowBuilding(ceo);
        else if (request.Factory is { } factory) ShowAnimal(factory);
    }

    private void ShowAnimal(FarmFactoryInfo factory)
    {
        _title?.SetActive(true);
        var row = factory.RefAnimal;
        SetIcon(row.IconName);
        // Name, level, skill lines and the maximum mark have no use for a factory, so they are
        // blanked or hidden in case the shared panel last showed a CEO.
        SetText(_name, string.Empty);
        SetText(_level, string.Empty);
        SetText(_desc, UiText.Format(row.Desc, null));
        for (int i = 0; i < SkillLines; i++) _skills[i]?.SetActive(false);
        _max?.SetActive(false);
        bool can = factory.CanUnlock();
        // The factory type's name is run through UiText.Format itself before it becomes the
        // argument of the locked message.
        SetText(_state, can
            ? UiText.Format("Unlock it now!", null)
            : UiText.Format("Obtain by unlocking more worlds", new object?[] { UiText.Format(row.FactoryType.ToString(), null) }));
        _buy?.SetActive(can);
        // The price is written only when the button is on show; a locked factory keeps the old
        // label on its hidden button.
        if (can) SetText(_buy?.Find("Text"), "\u25C6 " + ToolMgr.Instance.ACNum(factory.GetUnlockCost()));
    }

    private void ShowBuilding(CEOInfo ceo)
    {
        _title?.SetActive(false);
        var bg = UiFind.Node(Node, "Root/BG");
        // CeoDetailView gets the whole panel rather than single nodes, so it depends on the child
        // names the template gives.
        if (bg is not null) CeoDetailView.Show(bg, ceo);
    }

    private void OnBtnBuy()
    {
        UiSound.Click();
        // The local copy keeps the callback reachable even if something run by the purchase closes
        // the window and clears _request.
        var request = _request;
        if (request is null) return;
        if (request.Mode == FarmUpgradeType.Building && request.Ceo is { } ceo)
        {
            if (CeoDetailView.Act(ceo))
            {
                // The panel is redrawn before the callback runs, so the callback finds the new
                // level already on screen. The window then stays open for a further purchase.
                Refresh();
                request.OnSuccess?.Invoke();
            }
            return;
        }
        var factory = request.Factory;
        // A press in any state but CanUnlock ends silently. Past this check a refusal is reported
        // as a lack of diamonds, and a success plays the sound and closes the window.
        if (factory is null || factory.State != FarmFactoryState.CanUnlock) return;
        if (factory.TryUnlcok())
        {
            SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
            CloseWindow();
        }
        else TipNotice.ShowTip(FarmMgr.NotEnoughDiamonds);
    }

    private void SetIcon(string sprite) => _icon?.GetComponent<ImageWidget>()?.SetSprite("UI", sprite);

    private static void SetText(Node? node, string text)
    {
        var widget = node?.GetComponent<TextWidget>();
        if (widget is not null) widget.Text = text;
    }

    private void OnRefresh(object[] objs) => Refresh();

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
