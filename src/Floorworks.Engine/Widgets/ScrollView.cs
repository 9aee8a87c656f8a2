using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Widgets;

/// <summary>
/// A clipped viewport whose child "Content" scrolls by dragging (with a rubber-band overscroll that springs back),
/// keeps gliding after release, and steps with the mouse wheel. Runs on real time so it scrolls while the game is paused.
/// Normalised positions are 0 at the start (top, left) and 1 at the end (bottom, right).
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler, IPressInsideHandler, IFrameUpdate
{
    private const float SpringTime = 0.1f;
    private const float StopSpeed = 1f;

    private Node? _content;
    private bool _dragging;
    private bool _placed;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _prevPosition;
    private Vector2? _glideTarget;
    private Vector2 _springVelocity;

    /// <summary>The scrolled node; a child named "Content" is found or created when the view is attached.</summary>
    public Node Content
    {
        get => _content!;
        set
        {
            _content = value;
            _placed = false;
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Rubber-band overscroll while dragging; when off the content stops hard at its ends.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Fraction of glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Logical pixels per wheel step.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>On a list that scrolls one way only, keeps the content as wide (or tall) as the view and lined up with it.</summary>
    public bool FitContentAcross { get; set; } = true;

    /// <summary>Glide speed in viewport pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised after a frame in which the content moved.</summary>
    public event Action<ScrollView>? Scrolled;

    protected internal override void Awake()
    {
        Node.ClipChildren = true;
        _content = Node.Find("Content");
        if (_content is null)
        {
            _content = Node.CreateChild("Content");
            _content.Pivot = Vector2.Zero;
            _content.Size = Node.Size;
            _content.LocalPosition = new Vector2(Node.LocalRect.X, Node.LocalRect.Y);
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            GetLimits(out var min, out var max);
            var p = Content.LocalPosition;
            return new Vector2(Normalize(p.X, min.X, max.X), Normalize(p.Y, min.Y, max.Y));
        }
        set
        {
            Content.GetComponent<StackLayout>()?.Layout();
            GetLimits(out var min, out var max);
            var p = Content.LocalPosition;
            float nx = Math.Clamp(float.IsNaN(value.X) ? 0f : value.X, 0f, 1f);
            float ny = Math.Clamp(float.IsNaN(value.Y) ? 0f : value.Y, 0f, 1f);
            if (Horizontal) p.X = max.X + (min.X - max.X) * nx;
            if (Vertical) p.Y = max.Y + (min.Y - max.Y) * ny;
            StopMotion();
            Content.LocalPosition = p;
        }
    }

    /// <summary>Scrolls the least distance that shows all of <paramref name="child"/> (its start when it is larger than the view).</summary>
    public void ScrollTo(Node child, bool smooth = false)
    {
        if (!IsUnderContent(child))
        {
            Log.Warning("ScrollTo: " + child.Name + " is not in the list " + Node.Name);
            return;
        }
        // A list filled this frame has not been laid out yet.
        Content.GetComponent<StackLayout>()?.Layout();
        var view = Node.LocalRect;
        var box = BoundsInView(child);
        var shift = Vector2.Zero;
        if (Horizontal) shift.X = ShiftToShow(box.X, box.Right, view.X, view.Right);
        if (Vertical) shift.Y = ShiftToShow(box.Y, box.Bottom, view.Y, view.Bottom);
        var target = Clamp(Content.LocalPosition + shift);
        StopMotion();
        if (smooth) _glideTarget = target;
        else Content.LocalPosition = target;
    }

    public void StopMotion()
    {
        Velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
        _glideTarget = null;
    }

    public void OnPressInside(in PointerEvent e) => StopMotion();

    public void OnBeginDrag(in PointerEvent e)
    {
        StopMotion();
        _dragging = true;
        // Anchored where the finger went down, so the movement before the drag was recognised counts too and a
        // quick flick moves the list as far as the pointer went.
        _dragStartPointer = ToViewSpace(e.PressPosition);
        _dragStartContent = Content.LocalPosition;
        OnDrag(e);
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!_dragging) return;
        var moved = ToViewSpace(e.Position) - _dragStartPointer;
        var target = _dragStartContent + Mask(moved);
        GetLimits(out var min, out var max);
        var view = Node.Size;
        target.X = Elastic ? RubberBand(target.X, min.X, max.X, view.X) : Math.Clamp(target.X, min.X, max.X);
        target.Y = Elastic ? RubberBand(target.Y, min.Y, max.Y, view.Y) : Math.Clamp(target.Y, min.Y, max.Y);
        Content.LocalPosition = target;
    }

    public void OnEndDrag(in PointerEvent e) => _dragging = false;

    /// <summary>Positive steps scroll towards the start; a list that only scrolls sideways takes the wheel sideways.</summary>
    public void OnScroll(float steps)
    {
        var from = _glideTarget ?? Content.LocalPosition;
        var delta = Vertical ? new Vector2(0f, steps * WheelStep) : new Vector2(steps * WheelStep, 0f);
        Velocity = Vector2.Zero;
        _glideTarget = Clamp(from + delta);
    }

    public void Update()
    {
        if (_content is null || _content.IsDestroyed) return;
        float dt = FrameClock.UnscaledDeltaTime;
        if (FitContentAcross && Vertical != Horizontal) PinAcross(_content);
        var p = _content.LocalPosition;
        if (!_placed)
        {
            // The first frame snaps into range instead of springing from wherever the template left it.
            _placed = true;
            p = Clamp(p);
            _prevPosition = p;
        }
        if (_dragging)
        {
            if (dt > 0f)
            {
                var frameVelocity = (p - _prevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        else if (_glideTarget is { } target)
        {
            p = Vector2.Lerp(p, target, 1f - MathF.Exp(-dt * 18f));
            if (Vector2.DistanceSquared(p, target) < 0.25f)
            {
                p = target;
                _glideTarget = null;
            }
        }
        else if (dt > 0f)
        {
            p = Settle(p, dt);
        }
        if (p != _content.LocalPosition) _content.LocalPosition = p;
        if (p != _prevPosition)
        {
            _prevPosition = p;
            Scrolled?.Invoke(this);
        }
    }

    private Vector2 Settle(Vector2 p, float dt)
    {
        GetLimits(out var min, out var max);
        var v = Velocity;
        var spring = _springVelocity;
        p.X = SettleAxis(p.X, min.X, max.X, ref v.X, ref spring.X, dt, Elastic);
        p.Y = SettleAxis(p.Y, min.Y, max.Y, ref v.Y, ref spring.Y, dt, Elastic);
        Velocity = v;
        _springVelocity = spring;
        return p;
    }

    private float SettleAxis(float p, float min, float max, ref float velocity, ref float spring, float dt, bool elastic)
    {
        float bound = Math.Clamp(p, min, max);
        if (p != bound && elastic)
        {
            velocity = 0f;
            p = SmoothDamp(p, bound, ref spring, SpringTime, dt);
            if (MathF.Abs(p - bound) < 0.1f)
            {
                p = bound;
                spring = 0f;
            }
            return p;
        }
        spring = 0f;
        if (velocity == 0f) return bound;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < StopSpeed) velocity = 0f;
        p += velocity * dt;
        if (!elastic && (p < min || p > max))
        {
            velocity = 0f;
            p = Math.Clamp(p, min, max);
        }
        return p;
    }

    private void PinAcross(Node content)
    {
        var view = Node.LocalRect;
        var scale = content.LocalScale;
        var size = content.Size;
        if (Vertical && scale.X != 0f) size.X = view.Width / scale.X;
        if (Horizontal && scale.Y != 0f) size.Y = view.Height / scale.Y;
        if (size != content.Size) content.Size = size;
        var r = content.LocalRect;
        var p = content.LocalPosition;
        if (Vertical) p.X = view.X - r.X * scale.X;
        if (Horizontal) p.Y = view.Y - r.Y * scale.Y;
        if (p != content.LocalPosition) content.LocalPosition = p;
    }

    /// <summary>Content positions that keep it covering the view: max is the start (content's top-left at the view's).</summary>
    private void GetLimits(out Vector2 min, out Vector2 max)
    {
        var view = Node.LocalRect;
        var content = Content;
        var r = content.LocalRect;
        var s = content.LocalScale;
        var p = content.LocalPosition;
        max = new Vector2(view.X - r.X * s.X, view.Y - r.Y * s.Y);
        min = max - Vector2.Max(Vector2.Zero, new Vector2(r.Width * s.X - view.Width, r.Height * s.Y - view.Height));
        if (!Horizontal) min.X = max.X = p.X;
        if (!Vertical) min.Y = max.Y = p.Y;
    }

    private Vector2 Clamp(Vector2 p)
    {
        GetLimits(out var min, out var max);
        return Vector2.Clamp(p, min, max);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ToViewSpace(Vector2 screen)
    {
        return Matrix3x2.Invert(Node.WorldMatrix, out var inv) ? Vector2.Transform(screen, inv) : screen;
    }

    private bool IsUnderContent(Node child)
    {
        for (var n = child; n is not null; n = n.Parent)
            if (ReferenceEquals(n, _content)) return true;
        return false;
    }

    private RectF BoundsInView(Node child)
    {
        var m = child.WorldMatrix;
        if (Matrix3x2.Invert(Node.WorldMatrix, out var inv)) m *= inv;
        var r = child.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static float ShiftToShow(float lo, float hi, float viewLo, float viewHi)
    {
        if (lo < viewLo || hi - lo > viewHi - viewLo) return viewLo - lo;
        if (hi > viewHi) return viewHi - hi;
        return 0f;
    }

    private static float Normalize(float p, float min, float max) =>
        max - min < 0.001f ? 0f : Math.Clamp((max - p) / (max - min), 0f, 1f);

    // Past an end the content follows the finger less and less, never more than one view length.
    private static float RubberBand(float p, float min, float max, float viewLength)
    {
        if (viewLength <= 0f) return Math.Clamp(p, min, max);
        float bound = Math.Clamp(p, min, max);
        float over = p - bound;
        if (over == 0f) return p;
        float eased = (1f - 1f / (MathF.Abs(over) * 0.55f / viewLength + 1f)) * viewLength;
        return bound + MathF.Sign(over) * eased;
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
