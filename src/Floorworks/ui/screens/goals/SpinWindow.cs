using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// The lucky spin. A turn asks for its advert; the prize is drawn first, then the wheel makes three extra turns
/// and eases out onto it, and the prize is paid and flies to its counter when the wheel stops.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    public const float TurnTime = 3f;
    public const float ExtraTurns = 1080f;
    public const int CoinFlyCount = 20;

    public readonly List<SpinView> views = new();
    public Node? spinParent;
    public Tweener? tweener2;
    private Tweener? _turn;
    private Button? _btnSpin;
    private AdCapLook? _adLook;
    private BroadcastCallBack? _onCount;
    private BroadcastCallBack? _ignored;

    public bool IsTurning => _turn is { IsActive: true };

    /// <summary>The wheel's angle in degrees, as it turns.</summary>
    public float WheelDegrees => spinParent is null ? 0f : spinParent.LocalRotation * 180f / MathF.PI;

    public override bool ClosesOnEscape => !IsTurning;

    protected internal override void InitCtrl()
    {
        spinParent = UiFind.Node(Node, "Root/BG/spinBg");
        if (spinParent is null) Log.Error("spinParent is null!");
        else foreach (var child in spinParent.Children) views.Add(new SpinView(child));
        _btnSpin = UiFind.Get<Button>(Node, "Root/BG/btnSpin");
        _adLook = new AdCapLook(AdType.spin, UiFind.Node(Node, "Root/BG/btnSpin/imgAd"), UiFind.Node(Node, "Root/BG/btnSpin/txtAd"),
            UiFind.Get<TextWidget>(Node, "Root/BG/btnSpin/txtWait"), UiFind.Get<TextWidget>(Node, "Root/BG/txtLeft"));
    }

    protected internal override void InitBtn()
    {
        _btnSpin?.AddListener(OnBtnSpin);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    protected internal override void OnPreOpen()
    {
        RefreshList();
        RefreshTurns();
    }

    /// <summary>Gives segment i the i-th prize at −360/n × i degrees; segments beyond the prizes are hidden.</summary>
    public void RefreshList()
    {
        var infos = SpinMgr.Instance.infoList;
        int n = infos.Count;
        for (int i = 0; i < views.Count; i++)
        {
            if (i < n) views[i].SetData(infos[i], -360f / n * i);
            else views[i].Clear();
        }
    }

    protected internal override void InitMsg()
    {
        _adLook?.Register();
        Send.RegisterMsg(SendType.RewadPlusCountChange, _onCount ??= _ => RefreshTurns());
        Send.RegisterMsg(SendType.FirstSoldierReward, _ignored ??= _ => { });
        Send.RegisterMsg(SendType.SpinCountChange, _ignored);
    }

    protected internal override void ClearMsg()
    {
        _adLook?.Unregister();
        if (_onCount is not null) Send.UnregisterMsg(SendType.RewadPlusCountChange, _onCount);
        if (_ignored is null) return;
        Send.UnregisterMsg(SendType.FirstSoldierReward, _ignored);
        Send.UnregisterMsg(SendType.SpinCountChange, _ignored);
    }

    /// <summary>The attempts left or the wait for the next day, and the spin button greyed once the cap is reached.</summary>
    public void RefreshTurns()
    {
        _adLook?.Refresh();
        StateMark.Paint(_btnSpin?.Node, !SpinMgr.IsCapReached, UiPalette.Green, UiPalette.Grey);
    }

    private void OnBtnSpin()
    {
        if (IsTurning) return;
        UiSound.Click();
        SpinMgr.Instance.TrySpin(StartTurn);
    }

    /// <summary>Turns the wheel onto the drawn prize: three extra turns, easing out over three seconds.</summary>
    public void StartTurn(SpinInfo info)
    {
        if (spinParent is null || !hasOpen)
        {
            SpinMgr.Instance.PayDrawn();
            return;
        }
        float x = 0f;
        foreach (var view in views)
            if (view.spinInfo is not null && view.spinInfo.refSpin.Index == info.refSpin.Index) x = -view.angle;
        float current = WheelDegrees;
        float normalized = ((current % 360f) + 360f) % 360f;
        float target = current + (x - normalized + ExtraTurns);
        _turn = Tween.Rotate(spinParent, target * MathF.PI / 180f, Motion.Time(TurnTime)).SetEase(Ease.OutCubic).SetUnscaled();
        _turn.OnComplete(() => EndTurn(info));
    }

    private void EndTurn(SpinInfo info)
    {
        _turn = null;
        SpinMgr.Instance.PayDrawn();
        bool diamond = info.refSpin.RewardType == RewardType.Diamond;
        int count = diamond ? (int)Math.Floor(info.GetRewardValue()) : CoinFlyCount;
        var from = new Vector3(Node.Find("Root/BG")?.WorldPosition ?? Node.WorldPosition, 0f);
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { diamond ? CurrencyType.Diamond : CurrencyType.Cash, from, count });
        Send.SendMsg(SendType.AddSpinCount);
        RefreshTurns();
    }

    private void OnBtnClose()
    {
        if (IsTurning) return;
        UiSound.Click();
        CloseWindow();
    }

    protected internal override void OnPreClose()
    {
        tweener2?.Kill();
        tweener2 = null;
        // A turn cut short by the window going away still pays its prize.
        if (IsTurning)
        {
            _turn!.Kill();
            _turn = null;
            SpinMgr.Instance.PayDrawn();
        }
    }
}
