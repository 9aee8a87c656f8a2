namespace Floorworks.Engine.Input;

/// <summary>Told when a press lands on its node or anywhere below it, before the pressed node reacts (a scrolling list stops on touch).</summary>
public interface IPressInsideHandler
{
    void OnPressInside(in PointerEvent e);
}
