namespace Floorworks.UI.Screens.Battle;

/// <summary>The stages of an excavation.</summary>
public enum Opration
{
    Hammer = 0,
    Brush = 1,
    Complete = 2,
}
