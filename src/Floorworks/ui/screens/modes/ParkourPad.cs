using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Modes;

/// <summary>The whole screen is the steering pad: press, drag and release go to the run's screen.</summary>
public sealed class ParkourPad : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public ParkourWindow? Window { get; set; }

    public void OnPointerDown(in PointerEvent e) => Window?.PadDown(e.Position);

    // The router lets the press go when it turns into a drag; only a real release ends the steering.
    public void OnPointerUp(in PointerEvent e)
    {
        if (!InputRouter.Current.IsDragging) Window?.PadUp();
    }

    public void OnBeginDrag(in PointerEvent e) => Window?.PadDrag(e.Position);

    public void OnDrag(in PointerEvent e) => Window?.PadDrag(e.Position);

    public void OnEndDrag(in PointerEvent e) => Window?.PadUp();
}
