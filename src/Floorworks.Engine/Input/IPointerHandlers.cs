namespace Floorworks.Engine.Input;

/// <summary>Receives a tap: pointer pressed and released on the same node without dragging.</summary>
public interface ITapHandler
{
    void OnTap(in PointerEvent e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(in PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(in PointerEvent e);
}

/// <summary>Receives drags that start on it or on a child that does not take drags itself.</summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e);

    void OnDrag(in PointerEvent e);

    void OnEndDrag(in PointerEvent e);
}

/// <summary>Receives mouse-wheel steps over it; positive is away from the player (scroll up).</summary>
public interface IScrollHandler
{
    void OnScroll(float steps);
}
