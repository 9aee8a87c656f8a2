namespace Floorworks;

/// <summary>The subsystems the managers belong to, so a test can start a named part of the game in its real order.</summary>
[Flags]
public enum ManagerGroup
{
    None = 0,
    Core = 1,
    Economy = 2,
    Battle = 4,
    Modes = 8,
    Goals = 16,
    Shop = 32,
    All = Core | Economy | Battle | Modes | Goals | Shop,
}
