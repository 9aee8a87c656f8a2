/*
 * Offers the next fight and keeps the offer in step with the enemy state. OnPreOpen fills in the
 * rewards and title through SetData, which ends in RefreshState; the three registered messages
 * call RefreshState again when the timer, fight state or air support changes. CanFight is the
 * single test behind the button's look, the Space key and the start itself. A fight is started by
 * sending messages, not by calling the battle code directly.
 */
using System.Globalization;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The fight offer: what a win pays, whether the bandits are ready, air support for a sponsor break, and the fight button (Space).</summary>
public sealed class FightStartWindow : BaseWindowWrapper<FightStartWindow>
{
    private static readonly Rgba ReadyColor = Rgba.Hex("#55D5FFFF"), ReadyShadow = Rgba.Hex("#157287FF");
    private static readonly Rgba WaitColor = Rgba.Hex("#C6C6C6FF"), WaitShadow = Rgba.Hex("#666666FF");

    /// <summary>
    /// Keeps the delegates, because unregistering needs the same instances that were registered;
    /// new lambdas in ClearMsg would match nothing.
    /// </summary>
    private (SendType Type, BroadcastCallBack Handler)[]? _handlers;
    private bool _keyAttached;

    public IReadOnlyList<RewardLine> Preview { get; private set; } = Array.Empty<RewardLine>();

    /// <summary>
    /// Follows the close button: once the air support ad hides it, Escape stops working as well. A
    /// missing button counts as closable.
    /// </summary>
    public override bool ClosesOnEscape => Node.Find("Root/BG/btnClose")?.ActiveSelf ?? true;

    public bool CanFight => EnemyMgr.Instance.FightFactotryInfo is not null && EnemyMgr.Instance.FightState == EnemyFightState.WaitAttack;

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        UiFind.Get<Button>(Node, "Root/BG/btnFight")?.AddListener(OnBtnFight);
        UiFind.Get<Button>(Node, "Root/BG/btnAirSupport")?.AddListener(OnBtnAirSupport);
    }

    protected internal override void OnPreOpen()
    {
        // The air support callback may have hidden the button during an earlier opening, so it is
        // shown again here.
        Node.Find("Root/BG/btnClose")?.SetActive(true);
        SetData();
        // The key handler is attached once and stays on while the window is closed, so a second
        // opening doesn't make Space fire twice. That is why OnKey checks hasOpen.
        if (_keyAttached) return;
        _keyAttached = true;
        InputRouter.Current.KeyPressed += OnKey;
    }

    protected internal override void DestroyUI()
    {
        if (_keyAttached) InputRouter.Current.KeyPressed -= OnKey;
    }

    protected internal override void InitMsg()
    {
        _handlers ??= new (SendType, BroadcastCallBack)[]
        {
            (SendType.ShowEnemyTimeChange, _ => RefreshState()),
            (SendType.EnemyFightStateChange, _ => RefreshState()),
            (SendType.AirSupportChange, _ => RefreshState()),
        };
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
    }

    protected internal override void ClearMsg()
    {
        if (_handlers is null) return;
        foreach (var (type, handler) in _handlers) Send.UnregisterMsg(type, handler);
    }

    public void SetData()
    {
        Preview = FightRewards.Preview();
        var enemies = EnemyMgr.Instance;
        Node.Find("Root/BG/Rewards")?.GetComponent<RewardStrip>()?.SetData(enemies.rewardGold, Preview);
        string title = enemies.ShowBoss() ? UiText.Format("Boss!", null) : UiText.Format("Level", null) + " ";
        BattleKit.SetText(Node, "Root/BG/title", title + enemies.EnemyAttackLevel.ToString(CultureInfo.InvariantCulture));
        RefreshState();
    }

    public void RefreshState()
    {
        // One value picks the text, the colours and whether the button can be pressed, so they
        // can't disagree.
        bool ready = CanFight;
        string time = ready ? UiText.Format("Ready!", null) : EnemyMgr.Instance.GetShowEnemyTimeDes();
        BattleKit.SetText(Node, "Root/BG/txtTime", time);
        var fight = UiFind.Get<Button>(Node, "Root/BG/btnFight");
        if (fight is not null)
        {
            fight.Interactable = ready;
            var shape = fight.Node.GetComponent<ShapeWidget>();
            if (shape is not null)
            {
                shape.Color = ready ? ReadyColor : WaitColor;
                shape.GradientBottom = (ready ? ReadyColor : WaitColor).Shade(-0.12f);
                shape.ShadowColor = ready ? ReadyShadow : WaitShadow;
            }
            StateMark.Set(fight.Node, ready);
        }
        var enemies = EnemyMgr.Instance;
        // Neither node shows without an offer. With one, the button shows until air support is
        // bought, then the ready text takes its place.
        bool offer = enemies.FightState != EnemyFightState.None && enemies.IsCompleteTeach();
        bool bought = AirSupportMgr.Instance.IsAirSupport;
        Node.Find("Root/BG/btnAirSupport")?.SetActive(offer && !bought);
        Node.Find("Root/BG/txtAirReady")?.SetActive(offer && bought);
    }

    private void OnKey(Key key)
    {
        if (key == Key.Space && hasOpen && CanFight) OnBtnFight();
    }

    public void OnBtnFight()
    {
        // Checked again because the method is public and the state may have changed since the
        // button was last refreshed.
        if (!CanFight) return;
        UiSound.Click();
        Send.SendMsg(SendType.HideFlyReward);
        Send.SendMsg(SendType.TryStartFight);
        CloseWindow();
        // Sent after closing, here as in OnBtnClose, so both ways out lead to the same check.
        Send.SendMsg(SendType.CheckAirSupport);
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
        Send.SendMsg(SendType.CheckAirSupport);
    }

    private void OnBtnAirSupport()
    {
        UiSound.Click();
        // The steps inside run only from the ad's reward callback. RefreshState comes last so that
        // it reads the air support flag after the message has gone out.
        MyAdManager.ShowRewardAD(AdType.AirSupport, () =>
        {
            Send.SendMsg(SendType.ShowAirSupport);
            // Bought for this fight: the only way on is to start it.
            Node.Find("Root/BG/btnClose")?.SetActive(false);
            RefreshState();
        }, null);
    }
}
