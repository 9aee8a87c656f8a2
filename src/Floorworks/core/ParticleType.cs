namespace Floorworks.Core;

// One-shot effects; each is the template of the same name under "Particles".
public enum ParticleType
{
    None = 0,
    block = 1,
    FX_getCoin2 = 2,
    ui_Upgrade = 3,
    Fire = 4,
    Stone = 5,
    dustClear = 6,
    LevelUp = 7,
    fx_smoke = 8,
    BloodExplosion = 9,
    ParkourBlock1 = 10,
    ParkourBlock2 = 11,
    ParkourBlock3 = 12,
    DiamondBlast = 13,
    GoldBlast = 14,
    explosion = 15,
    StoneBlast1 = 16,
    StoneBlast2 = 17,
    StoneBlast3 = 18,
}
