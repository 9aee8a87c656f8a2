namespace Floorworks.Sim;

/// <summary>Which time a design target is held against: days since the new game, or time with the game open.</summary>
public enum TargetClock
{
    Calendar,
    Played,
}
