namespace Floorworks.Battle;

/// <summary>Who fired a bullet in flight.</summary>
public enum BulletKind
{
    Soldier = 0,
    Enemy = 1,
    AirSupport = 2,
}
