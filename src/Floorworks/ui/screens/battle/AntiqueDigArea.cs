using System.Numerics;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The excavation's mouse area: a press swings the hammer, a drag moves the brush; points arrive in the area's own pixels.</summary>
public sealed class AntiqueDigArea : Component, IPointerDownHandler, IDragHandler
{
    public Action<Vector2>? Pressed;

    public Action<Vector2>? Dragged;

    public Action? Released;

    public Vector2 ToLocal(Vector2 screen) =>
        Matrix3x2.Invert(Node.WorldMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : screen;

    public void OnPointerDown(in PointerEvent e) => Pressed?.Invoke(ToLocal(e.Position));

    public void OnBeginDrag(in PointerEvent e) => Dragged?.Invoke(ToLocal(e.Position));

    public void OnDrag(in PointerEvent e) => Dragged?.Invoke(ToLocal(e.Position));

    public void OnEndDrag(in PointerEvent e) => Released?.Invoke();
}
