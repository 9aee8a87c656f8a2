using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// Hands drags and wheel steps over the world to the camera. It sits on the world's root so a drag that starts on a
/// floor button scrolls the tower too; the input router also gives it drags over empty space.
/// </summary>
public sealed class CameraDragProxy : Component, IDragHandler, IScrollHandler
{
    public void OnBeginDrag(in PointerEvent e) => CameraViewMgr.Instance.BeginDrag(e.PressPosition, e.Position);

    public void OnDrag(in PointerEvent e) => CameraViewMgr.Instance.Drag(e.Position);

    public void OnEndDrag(in PointerEvent e) => CameraViewMgr.Instance.EndDrag();

    public void OnScroll(float steps) => CameraViewMgr.Instance.Wheel(steps);
}
