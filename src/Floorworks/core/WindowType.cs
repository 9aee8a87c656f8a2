namespace Floorworks.Core;

/// <summary>The drawing layer of a window.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
    Top = 4,
}
