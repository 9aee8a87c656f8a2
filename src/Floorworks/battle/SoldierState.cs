namespace Floorworks.Battle;

/// <summary>Where a guard stands: not won yet, in the roster, or on a floor. The values are compared.</summary>
public enum SoldierState
{
    Lock = 0,
    Unlock = 1,
    Use = 2,
}
