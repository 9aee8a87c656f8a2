namespace Floorworks.Battle;

/// <summary>The helicopter: away, flying (in or out), or in place and firing.</summary>
public enum AirSupportState
{
    None = 0,
    FlyToTarget = 1,
    Use = 2,
}
