using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.UI;

/// <summary>
/// The flying bonus over the factory: it wanders between authored points while the bonus timer offers it,
/// flies off after thirty seconds, and a tap turns it into the offer screen. Its kind and amount are chosen
/// when it appears: cash always, a speed boost or auto-collect only while that one is not running.
/// </summary>
public sealed class FlyRewardProxy
{
    public const float ANIM_TIME = 4f;
    public const float WAIT_TIME = 3f;
    public const float ZPOS = 100f;
    public const float REWARD_DISAPPEAR_TIME = 30f;
    /// <summary>One leg of the wander: slow enough to follow with a mouse.</summary>
    public const float WanderTime = 3.2f;

    /// <summary>It hovers this long at each point, the moment a player aims for.</summary>
    public const float HoverTime = 1.6f;
    public const float LeaveTime = 2f;
    public const double CoinSeconds = 300d;

    public readonly Node Node;
    public readonly Button? btnReward;
    public readonly Node? bonusAutoCollect;
    public readonly Node? bonusBoost;
    public readonly Node? bonusCoin;

    /// <summary>The points it wanders between, in the panel's space.</summary>
    public readonly List<Vector2> posList = new();

    /// <summary>Where it comes in from and leaves to, just off the screen's sides.</summary>
    public readonly List<Vector2> startList = new();

    public double startTime;
    public bool isRecycle;
    public double reward;
    public FlyRewardType curRewardType;

    private readonly List<FlyRewardType> _kinds = new(3);
    private readonly Vector2[] _leavePath = new Vector2[5];
    private readonly Action _wander;
    private readonly Action _left;
    private readonly Action<float> _leaveStep;
    private readonly BroadcastCallBack _onShowFly;
    private Tweener? _move;
    private int _lastTarget = -1;
    private bool _hover;
    private bool _open;

    public FlyRewardProxy(Node flyReward)
    {
        Node = flyReward;
        btnReward = UiFind.Get<Button>(flyReward, "Button");
        if (btnReward is not null) GuideClickProxy.Attach(btnReward.Node, GuideType.FlyReward);
        bonusAutoCollect = UiFind.Node(flyReward, "Button/fly/Bonus_1");
        bonusBoost = UiFind.Node(flyReward, "Button/fly/Bonus_2");
        bonusCoin = UiFind.Node(flyReward, "Button/fly/Bonus_3");
        var points = flyReward.Find("Points");
        if (points is not null)
            foreach (var p in points.Children) posList.Add(p.LocalPosition);
        var starts = flyReward.Find("Starts");
        if (starts is not null)
            foreach (var p in starts.Children) startList.Add(p.LocalPosition);
        btnReward?.Node.SetActive(false);
        btnReward?.AddListener(OnBtnReward);
        _wander = Wander;
        _left = Hide;
        _leaveStep = LeaveStep;
        _onShowFly = _ => Update();
    }

    /// <summary>The bonus is on screen.</summary>
    public bool IsShown => btnReward is not null && btnReward.Node.ActiveSelf;

    public bool IsMoving => _move is { IsActive: true };

    public void Open()
    {
        if (_open) return;
        _open = true;
        Send.RegisterMsg(SendType.ShowFlyReward, _onShowFly);
        Update();
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        Send.UnregisterMsg(SendType.ShowFlyReward, _onShowFly);
    }

    public void Update()
    {
        if (btnReward is null) return;
        if (BoostMgr.Instance.IsShowFly && !IsShown)
        {
            if (IsMoving) btnReward.Node.SetActive(true);
            else Show();
        }
        if (IsShown && !isRecycle && FrameClock.Time - startTime >= REWARD_DISAPPEAR_TIME) Leave();
    }

    /// <summary>Brings the bonus in with a freshly chosen offer; without any income there is nothing to offer.</summary>
    public void Show()
    {
        if (btnReward is null) return;
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        if (!(income > 0d))
        {
            Hide();
            return;
        }
        ChooseReward(income);
        isRecycle = false;
        var node = btnReward.Node;
        node.LocalPosition = startList.Count > 0 ? startList[GameRandom.Next(0, startList.Count)] : Vector2.Zero;
        node.LocalZ = ZPOS;
        node.SetActive(true);
        startTime = FrameClock.Time;
        _hover = false;
        Wander();
    }

    private void ChooseReward(double income)
    {
        var factories = FactoryMgr.Instance;
        _kinds.Clear();
        _kinds.Add(FlyRewardType.Coin);
        if (!factories.BoostOpen) _kinds.Add(FlyRewardType.Boost);
        if (!factories.AutoCollect) _kinds.Add(FlyRewardType.AutoCollect);
        curRewardType = _kinds[GameRandom.Next(0, _kinds.Count)];
        reward = curRewardType == FlyRewardType.Coin
            ? CurrencyMgr.CapAmount(income * CoinSeconds * (1d + UpgradeMgr.Instance.GetProfit(ProfitType.FreeCash)))
            : 0d;
        bonusCoin?.SetActive(curRewardType == FlyRewardType.Coin);
        bonusBoost?.SetActive(curRewardType == FlyRewardType.Boost);
        bonusAutoCollect?.SetActive(curRewardType == FlyRewardType.AutoCollect);
    }

    // One leg of the endless wander to another authored point.
    private void Wander()
    {
        if (btnReward is null || posList.Count == 0) return;
        int next = GameRandom.Next(0, posList.Count);
        if (next == _lastTarget && posList.Count > 1) next = (next + 1) % posList.Count;
        _lastTarget = next;
        StopMove();
        // Reduced motion: the same unhurried legs, with three times as long a rest between them.
        float rest = _hover ? HoverTime * (Motion.Reduced ? 3f : 1f) : 0f;
        _move = Tween.Move(btnReward.Node, posList[next], WanderTime).SetEase(Ease.InOutSine).SetDelay(rest).OnComplete(_wander);
        _hover = true;
    }

    // Flies off through five points, out past the nearer side of the screen.
    private void Leave()
    {
        if (btnReward is null) return;
        isRecycle = true;
        StopMove();
        var from = btnReward.Node.LocalPosition;
        float side = from.X <= 0f ? -1f : 1f;
        float exitX = side * (UiSizes.ScreenWidth / 2f + 80f);
        _leavePath[0] = from;
        _leavePath[1] = from + new Vector2(-side * 40f, -50f);
        _leavePath[2] = new Vector2((from.X + exitX) / 2f, from.Y - 110f);
        _leavePath[3] = new Vector2(exitX - side * 40f, from.Y - 170f);
        _leavePath[4] = new Vector2(exitX, from.Y - 200f);
        _move = Tween.Value(0f, 1f, LeaveTime, _leaveStep).SetEase(Ease.InQuad).OnComplete(_left);
    }

    private void LeaveStep(float t)
    {
        if (btnReward is null) return;
        float scaled = Math.Clamp(t, 0f, 1f) * (_leavePath.Length - 1);
        int i = Math.Min((int)scaled, _leavePath.Length - 2);
        btnReward.Node.LocalPosition = Vector2.Lerp(_leavePath[i], _leavePath[i + 1], scaled - i);
    }

    /// <summary>Takes the bonus off the screen and restarts the bonus timer.</summary>
    public void Hide()
    {
        StopMove();
        isRecycle = false;
        btnReward?.Node.SetActive(false);
        Send.SendMsg(SendType.HideFlyReward);
    }

    private void StopMove()
    {
        var t = _move;
        _move = null;
        t?.Kill();
    }

    private void OnBtnReward()
    {
        UiSound.Click();
        var type = curRewardType;
        double amount = reward;
        Hide();
        FlyRewardWindow.OpenWindow(type, amount);
    }
}
