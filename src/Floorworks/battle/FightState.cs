namespace Floorworks.Battle;

/// <summary>What a guard is doing in a fight.</summary>
public enum FightState
{
    Idle = 0,
    Attack = 1,
    Death = 2,
}
