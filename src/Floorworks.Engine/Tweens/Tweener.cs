using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tweens;

/// <summary>
/// One running tween. Settings chain (<c>Tween.Move(n, p, 0.3f).SetEase(Ease.OutBack).OnComplete(...)</c>) and may
/// be changed until the tween ends. A tweener is never reused once it has ended, so a held reference stays safe.
/// </summary>
public sealed class Tweener
{
    private readonly TweenKind _kind;
    private readonly object? _target;
    private readonly Action<float>? _onValue;
    private readonly float _duration;
    private Vector2 _from;
    private readonly Vector2 _to;
    private Ease _ease = Ease.OutQuad;
    private float _delayLeft;
    private float _playTime;
    private int _loops = 1;
    private int _loopsDone;
    private bool _started;
    private bool _active = true;
    private bool _complete;
    private Action? _onComplete;
    private Action<float>? _onUpdate;

    internal Tweener(TweenKind kind, object? target, Vector2 from, Vector2 to, float duration, Action<float>? onValue)
    {
        _kind = kind;
        _target = target;
        _from = from;
        _to = to;
        _duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        _onValue = onValue;
    }

    /// <summary>Playing or waiting for its delay; false once completed or killed.</summary>
    public bool IsActive => _active;

    /// <summary>True once it reached its end (naturally or through <c>Kill(true)</c>).</summary>
    public bool IsComplete => _complete;

    /// <summary>The node or component driven; null for value tweens.</summary>
    public object? Target => _target;

    internal bool Unscaled { get; private set; }

    public Tweener SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays on real time, so it runs while the game is paused (time scale 0).</summary>
    public Tweener SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Waits before the first loop; the start value is read when it begins to play.</summary>
    public Tweener SetDelay(float seconds)
    {
        if (!_started) _delayLeft = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Runs once after the final value is applied. Replaces an earlier call-back.</summary>
    public Tweener OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs after each applied step with the eased progress. Replaces an earlier call-back.</summary>
    public Tweener OnUpdate(Action<float> callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Number of plays, each restarting from the start value; -1 plays forever.</summary>
    public Tweener SetLoops(int loops)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to the end value and fires the completion call-back.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && !TargetGone)
        {
            if (!_started) Begin();
            Apply(1f);
            Finish(true);
        }
        else
        {
            Finish(false);
        }
    }

    internal bool TargetGone => TargetNode is { IsDestroyed: true };

    internal Node? TargetNode => _target switch
    {
        Node n => n,
        Component c => c.Node,
        _ => null,
    };

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (!_active) return;
        if (TargetGone)
        {
            Finish(false);
            return;
        }
        if (!_started)
        {
            if (dt < _delayLeft)
            {
                _delayLeft -= dt;
                return;
            }
            dt -= _delayLeft;
            _delayLeft = 0f;
            Begin();
        }
        _playTime += dt;
        if (_duration > 0f && _playTime < _duration)
        {
            Apply(_playTime / _duration);
            return;
        }
        _loopsDone++;
        if (_loops < 0 || _loopsDone < _loops)
        {
            // Restart; a zero-length loop plays once per frame so forever-loops cannot spin.
            _playTime = _duration > 0f ? (_playTime - _duration) % _duration : 0f;
            Apply(_duration > 0f ? _playTime / _duration : 1f);
            return;
        }
        Apply(1f);
        Finish(true);
    }

    private void Begin()
    {
        _started = true;
        _from = ReadCurrent();
    }

    private Vector2 ReadCurrent() => _target switch
    {
        Node n when _kind == TweenKind.Move => n.LocalPosition,
        Node n when _kind == TweenKind.Scale => n.LocalScale,
        Node n when _kind == TweenKind.Rotate => new Vector2(n.LocalRotation, 0f),
        OpacityGroup g => new Vector2(g.Alpha, 0f),
        ImageWidget i when _kind == TweenKind.Fill => new Vector2(i.FillAmount, 0f),
        Widget w => new Vector2(w.Color.A / 255f, 0f),
        _ => _from,
    };

    private void Apply(float linear)
    {
        float eased = EaseCurves.Evaluate(_ease, linear);
        var v = _from + (_to - _from) * eased;
        switch (_target)
        {
            case Node n when _kind == TweenKind.Move: n.LocalPosition = v; break;
            case Node n when _kind == TweenKind.Scale: n.LocalScale = v; break;
            case Node n when _kind == TweenKind.Rotate: n.LocalRotation = v.X; break;
            case OpacityGroup g: g.Alpha = v.X; break;
            case ImageWidget i when _kind == TweenKind.Fill: i.FillAmount = v.X; break;
            case Widget w:
                w.Color = w.Color with { A = (byte)Math.Clamp(MathF.Round(v.X * 255f), 0f, 255f) };
                break;
        }
        _onValue?.Invoke(v.X);
        _onUpdate?.Invoke(eased);
    }

    private void Finish(bool complete)
    {
        _active = false;
        _complete = complete;
        TweenRunner.OnEnded();
        if (complete) _onComplete?.Invoke();
    }
}
