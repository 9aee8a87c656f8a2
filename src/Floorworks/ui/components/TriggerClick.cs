using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// Forwards a tap on a scene object to its owner. Interface elements drawn above it take the tap first, so a tap
/// on a window never reaches the object behind it.
/// </summary>
public sealed class TriggerClick : Component, ITapHandler
{
    public Action? MouseClick;

    public void OnTap(in PointerEvent e) => MouseClick?.Invoke();
}
