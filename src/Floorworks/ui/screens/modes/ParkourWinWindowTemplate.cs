using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Modes;

/// <summary>An empty modal: the template exists so the window can be named, nothing opens it.</summary>
public static class ParkourWinWindowTemplate
{
    public static Node Build() => UiKit.Window<ParkourWinWindow>(info => info.windowType = WindowType.Modal);
}
