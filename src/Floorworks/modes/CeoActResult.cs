namespace Floorworks.Modes;

/// <summary>What a tap on a CEO building's button did.</summary>
public enum CeoActResult
{
    Max = 0,
    Hired = 1,
    Upgraded = 2,
    NotEnoughDiamonds = 3,
}
