namespace Floorworks.Core;

/// <summary>What a key can do; the stored binding of each is kept under its name.</summary>
public enum HotkeyAction
{
    CheatSheet,
    Collect,
    Research,
    Shop,
    Settings,
    PreviousFactory,
    NextFactory,
    ScrollUp,
    ScrollDown,
    PageUp,
    PageDown,
    Top,
    Bottom,
    Fight,
    Screenshot,
    FullScreen,
    Statistics,
}
