using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// The pointing hand on a feature button: hidden at creation, shown when the tutorial step that opens the button
/// is announced, and gone once the player uses the button or the next step opens. A one-line hint may stand
/// beside it. Whether the button itself shows is its panel's rule, which reads the same step.
/// </summary>
public sealed class GuideClickProxy : Component, IFrameUpdate
{
    public const string ClickName = "Click";
    public const string HintName = "Hint";
    private const float BobHeight = 8f;
    private const float BobSpeed = 5f;

    public GuideType guideType;
    public Node? clickTR;
    public Node? hintTR;

    /// <summary>Steps after <see cref="guideType"/> that keep the hand (the step below this one); by default only its own.</summary>
    public GuideType handUntil;

    private BroadcastCallBack? _onRefresh;
    private bool _watching = true;
    private Vector2 _rest;
    private float _time;

    public bool IsHandShown => clickTR is { ActiveSelf: true };

    /// <summary>Puts a hidden hand (and the hint, when a key is given) on <paramref name="button"/> for <paramref name="type"/>.</summary>
    public static GuideClickProxy Attach(Node button, GuideType type, string? hintKey = null, GuideType? handUntil = null)
    {
        var proxy = button.GetComponent<GuideClickProxy>() ?? button.AddComponent<GuideClickProxy>();
        proxy.guideType = type;
        proxy.handUntil = handUntil ?? type;
        proxy.clickTR = button.Find(ClickName) ?? GuideHand.Build(button);
        proxy._rest = proxy.clickTR.LocalPosition;
        if (hintKey is not null) proxy.hintTR = button.Find(HintName) ?? GuideHand.BuildHint(button, hintKey);
        proxy.HideGuid();
        proxy.Listen();
        return proxy;
    }

    private void Listen()
    {
        if (_onRefresh is not null) return;
        _onRefresh = objs =>
        {
            if (objs.Length > 0 && TryStep(objs[0], out var step)) OnStep(step);
        };
        Send.RegisterMsg(SendType.GuildRefresh, _onRefresh);
    }

    /// <summary>The hand under the button, pointing up at it: for buttons along the top, where a hand above would
    /// sit behind the currency bar.</summary>
    public GuideClickProxy PointFromBelow()
    {
        if (clickTR is null) return this;
        clickTR.LocalRotation = MathF.PI;
        SetHandPosition(new System.Numerics.Vector2(_rest.X, Node.Size.Y / 2f + GuideHand.HandSize.Y / 2f - 6f));
        return this;
    }

    /// <summary>The hand to the right of its mark, pointing left at what stands there.</summary>
    public GuideClickProxy PointFromRight()
    {
        if (clickTR is null) return this;
        clickTR.LocalRotation = MathF.PI / 2f;
        SetHandPosition(new System.Numerics.Vector2(GuideHand.HandSize.Y / 2f - 6f, 0f));
        return this;
    }

    /// <summary>The hand beside the button, pointing at it from one side: for the bottom bar, where a hand above
    /// would cover the collect amount.</summary>
    public GuideClickProxy PointFromSide(bool fromRight)
    {
        if (clickTR is null) return this;
        clickTR.LocalRotation = fromRight ? MathF.PI / 2f : -MathF.PI / 2f;
        float x = Node.Size.X / 2f + GuideHand.HandSize.Y / 2f - 6f;
        SetHandPosition(new Vector2(fromRight ? x : -x, 0f));
        return this;
    }

    /// <summary>Moves the hand's resting place (and the hint with it).</summary>
    public void SetHandPosition(Vector2 position)
    {
        if (clickTR is null) return;
        var shift = position - _rest;
        _rest = position;
        clickTR.LocalPosition = position;
        if (hintTR is not null) hintTR.LocalPosition += shift;
    }

    public void StopListening()
    {
        if (_onRefresh is not null) Send.UnregisterMsg(SendType.GuildRefresh, _onRefresh);
        _onRefresh = null;
    }

    private static bool TryStep(object value, out GuideType step)
    {
        switch (value)
        {
            case GuideType g:
                step = g;
                return true;
            case int i:
                step = (GuideType)i;
                return true;
            default:
                step = GuideType.None;
                return false;
        }
    }

    /// <summary>Off for a reused widget that now stands for something the tutorial does not point at.</summary>
    public bool Watching
    {
        get => _watching;
        set
        {
            _watching = value;
            if (!value) HideGuid();
        }
    }

    /// <summary>A newly announced step: the hand shows exactly while the step is this button's.</summary>
    public void OnStep(GuideType step)
    {
        if (_watching) SetHand(step >= guideType && step <= handUntil);
    }

    public void HideGuid() => SetHand(false);

    private void SetHand(bool shown)
    {
        if (clickTR is not null && clickTR.ActiveSelf != shown)
        {
            clickTR.SetActive(shown);
            clickTR.LocalPosition = _rest;
            _time = 0f;
        }
        if (hintTR is not null && hintTR.ActiveSelf != shown) hintTR.SetActive(shown);
    }

    // The hand nods towards the button; under reduced motion it points, still.
    public void Update()
    {
        if (clickTR is null || !clickTR.ActiveInHierarchy) return;
        _time += FrameClock.UnscaledDeltaTime;
        float t = Motion.Reduced ? 0.5f : MathF.Abs(MathF.Sin(_time * BobSpeed));
        // Along the finger: back from the button and in again, whichever way the hand points.
        float turn = clickTR.LocalRotation;
        clickTR.LocalPosition = _rest + new Vector2(MathF.Sin(turn), -MathF.Cos(turn)) * (BobHeight * t);
    }
}
