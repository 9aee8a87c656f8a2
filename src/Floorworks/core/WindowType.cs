namespace Floorworks.Core;

// The layer group a window opens in.
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
    Top = 4,
}
