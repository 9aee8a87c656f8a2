using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Input;

/// <summary>
/// Turns the host's pointer, wheel and key events (logical coordinates) into taps, drags and scrolls on scene nodes.
/// What is drawn on top is hit first; presses that hit no widget go to the unhandled events and
/// <see cref="FallbackDrag"/>, which the world camera uses.
/// </summary>
public sealed class InputRouter
{
    private static InputRouter? _current;
    private static readonly Action ResetAction = () => _current = null;
    private static bool _resetRegistered;

    private readonly List<Node> _roots = new();
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private Node? _pressed;
    private IDragHandler? _drag;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private int _pressButton;

    /// <summary>The router for this process; a process reset makes a fresh one.</summary>
    public static InputRouter Current
    {
        get
        {
            if (!_resetRegistered)
            {
                SingletonRegistry.OnReset(ResetAction);
                _resetRegistered = true;
            }
            return _current ??= new InputRouter();
        }
    }

    /// <summary>The scene to hit-test; the active scene when null.</summary>
    public SceneTree? Tree { get; set; }

    /// <summary>Pixels the pointer may move while pressed before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>The node that took the current press; null while up or when the press hit no widget.</summary>
    public Node? PressedNode => _pressed;

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition => _pressPosition;

    /// <summary>Presses so far; a per-frame poller (the world camera) compares it with the count it saw last to spot a new press.</summary>
    public int PressCount { get; private set; }

    /// <summary>Takes drags that start on no widget (the world camera).</summary>
    public IDragHandler? FallbackDrag { get; set; }

    public event Action<Key>? KeyPressed;

    /// <summary>The text field that holds the keyboard, or null: its keys reach no hotkey.</summary>
    public ITextInputHandler? TextFocus { get; set; }

    public event Action<Key>? KeyReleased;

    /// <summary>A tap that hit no widget, with its position.</summary>
    public event Action<Vector2>? UnhandledTap;

    /// <summary>Wheel steps over no widget, with the pointer position.</summary>
    public event Action<float, Vector2>? UnhandledWheel;

    public bool IsKeyDown(Key key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    public void PointerDown(Vector2 pos, int button = 0) => Safe(static (r, a) => r.PointerDownCore(a.Item1, a.Item2), (pos, button));

    private void PointerDownCore(Vector2 pos, int button)
    {
        PointerPosition = pos;
        if (IsPointerDown) return;
        IsPointerDown = true;
        IsDragging = false;
        _drag = null;
        _pressButton = button;
        _pressPosition = _lastPosition = pos;
        PressCount++;
        _pressed = HitTest(pos);
        if (_pressed is null) return;
        var e = new PointerEvent(pos, Vector2.Zero, pos, button);
        for (var n = _pressed; n is not null; n = n.Parent)
            Dispatch<IPressInsideHandler>(n, e, static (h, ev) => h.OnPressInside(ev));
        if (_pressed.ActiveInHierarchy) Dispatch<IPointerDownHandler>(_pressed, e, static (h, ev) => h.OnPointerDown(ev));
    }

    public void PointerMove(Vector2 pos) => Safe(static (r, a) => r.PointerMoveCore(a), pos);

    private void PointerMoveCore(Vector2 pos)
    {
        PointerPosition = pos;
        if (!IsPointerDown) return;
        var delta = pos - _lastPosition;
        _lastPosition = pos;
        if (!IsDragging)
        {
            if (Vector2.Distance(pos, _pressPosition) <= DragThreshold) return;
            BeginDrag(pos);
            return;
        }
        if (_drag is null || !IsAlive(_drag)) return;
        var drag = _drag;
        var e = new PointerEvent(pos, delta, _pressPosition, _pressButton);
        drag.OnDrag(e);
    }

    public void PointerUp(Vector2 pos, int button = 0) => Safe(static (r, a) => r.PointerUpCore(a.Item1, a.Item2), (pos, button));

    private void PointerUpCore(Vector2 pos, int button)
    {
        PointerPosition = pos;
        if (!IsPointerDown || button != _pressButton) return;
        if (pos != _lastPosition) PointerMoveCore(pos);
        IsPointerDown = false;
        var e = new PointerEvent(pos, pos - _lastPosition, _pressPosition, button);
        var pressed = _pressed;
        _pressed = null;
        if (IsDragging)
        {
            IsDragging = false;
            var drag = _drag;
            _drag = null;
            if (drag is not null && IsAlive(drag)) drag.OnEndDrag(e);
            return;
        }
        if (pressed is null)
        {
            if (HitTest(pos) is null) UnhandledTap?.Invoke(pos);
            return;
        }
        if (!pressed.ActiveInHierarchy) return;
        Dispatch<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
        if (ReferenceEquals(HitTest(pos), pressed) && pressed.ActiveInHierarchy)
            Dispatch<ITapHandler>(pressed, e, static (h, ev) => h.OnTap(ev));
    }

    /// <summary>Drops the current press (focus lost): a drag ends, a pressed button lets go, no tap is sent.</summary>
    public void CancelPress() => Safe(static (r, _) => r.CancelPressCore(), 0);

    private void CancelPressCore()
    {
        if (!IsPointerDown) return;
        IsPointerDown = false;
        var e = new PointerEvent(PointerPosition, Vector2.Zero, _pressPosition, _pressButton);
        var pressed = _pressed;
        var drag = _drag;
        bool dragging = IsDragging;
        _pressed = null;
        _drag = null;
        IsDragging = false;
        if (dragging && drag is not null && IsAlive(drag)) drag.OnEndDrag(e);
        else if (!dragging && pressed is not null && pressed.ActiveInHierarchy)
            Dispatch<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
    }

    /// <summary>Wheel steps (positive = up) go to the nearest scroll handler at or above the node under the pointer.</summary>
    public void Wheel(float steps, Vector2 pos) => Safe(static (r, a) => r.WheelCore(a.Item1, a.Item2), (steps, pos));

    private void WheelCore(float steps, Vector2 pos)
    {
        PointerPosition = pos;
        if (steps == 0f || float.IsNaN(steps)) return;
        var hit = HitTest(pos);
        if (hit is null)
        {
            UnhandledWheel?.Invoke(steps, pos);
            return;
        }
        var handler = FindUp<IScrollHandler>(hit);
        if (handler is not null) handler.OnScroll(steps);
    }

    public void KeyDown(Key key) => Safe(static (r, a) => r.KeyDownCore(a), key);

    private void KeyDownCore(Key key)
    {
        if ((uint)key >= (uint)_keys.Length || _keys[(int)key]) return;
        _keys[(int)key] = true;
        if (TextFocus is { } field && field.OnKey(key)) return;
        KeyPressed?.Invoke(key);
    }

    /// <summary>A character typed on the keyboard (the host's text input, layout and shift applied); only a focused field sees it.</summary>
    public void TypeChar(char c) => Safe(static (r, a) => r.TextFocus?.OnChar(a), c);

    public void KeyUp(Key key) => Safe(static (r, a) => r.KeyUpCore(a), key);

    private void KeyUpCore(Key key)
    {
        if ((uint)key >= (uint)_keys.Length || !_keys[(int)key]) return;
        _keys[(int)key] = false;
        KeyReleased?.Invoke(key);
    }

    /// <summary>The node a press at <paramref name="pos"/> would reach, or null when it would hit no widget.</summary>
    public Node? HitTest(Vector2 pos)
    {
        (Tree ?? SceneTree.Active).GetRootsInDrawOrder(_roots);
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(_roots[i], Matrix3x2.Identity, pos);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Node? HitNode(Node node, Matrix3x2 parentWorld, Vector2 pos)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is OpacityGroup { Enabled: true, BlocksTaps: false }) return null;
        var world = node.LocalMatrix * parentWorld;
        bool inside = Matrix3x2.Invert(world, out var inv) && node.LocalRect.Contains(Vector2.Transform(pos, inv));
        if (inside || !node.ClipChildren)
        {
            var children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitNode(children[i], world, pos);
                if (hit is not null) return hit;
            }
        }
        return inside && IsReceiver(node) ? node : null;
    }

    private static bool IsReceiver(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is TapBlocker or ITapHandler or IPointerDownHandler or IPointerUpHandler or IDragHandler or IScrollHandler or IPressInsideHandler)
                return true;
        }
        return false;
    }

    private void BeginDrag(Vector2 pos)
    {
        IsDragging = true;
        var pressed = _pressed;
        var e = new PointerEvent(pos, pos - _pressPosition, _pressPosition, _pressButton);
        if (pressed is not null)
        {
            // The press turned into a drag: let the pressed button go without a tap.
            if (pressed.ActiveInHierarchy)
                Dispatch<IPointerUpHandler>(pressed, e, static (h, ev) => h.OnPointerUp(ev));
            _drag = FindUp<IDragHandler>(pressed);
        }
        else
        {
            _drag = FallbackDrag;
        }
        var drag = _drag;
        if (drag is not null) drag.OnBeginDrag(e);
    }

    private static T? FindUp<T>(Node start) where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsActiveAndEnabled) return t;
        }
        return null;
    }

    private static void Dispatch<T>(Node node, in PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count && i < node.Components.Count; i++)
            if (components[i] is T t && components[i].Enabled) call(t, e);
    }

    private static bool IsAlive(IDragHandler drag) => drag is not Component c || (c.Node is not null && !c.Node.IsDestroyed);

    // Handlers are game code: a failing one is logged and the host's loop goes on. Static bodies keep this allocation-free.
    private void Safe<T>(Action<InputRouter, T> body, T arg)
    {
        try
        {
            body(this, arg);
        }
        catch (Exception ex)
        {
            Log.Error("input handler failed: " + ex.Message);
        }
    }
}
