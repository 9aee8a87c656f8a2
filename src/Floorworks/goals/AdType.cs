namespace Floorworks.Goals;

// The names are the advert placement names and part of store keys; never rename a value.
public enum AdType
{
    get_guardian = 0,
    FloorCard = 1,
    fly = 2,
    offline = 3,
    Prestige = 4,
    add_chest_key = 5,
    spin = 6,
    TipGift = 7,
    skip_unlock_time = 8,
    FreeUpgrade = 9,
    ResearchReduceTime = 10,
    FreeDiamond = 11,
    UnlockNewDrill = 12,
    AirSupport = 13,
    ReplaceProduct = 14,
    GuardianUpgrade = 15,
    GuardianCard = 16,
    ConveyorUnlock = 17,
    ParkourOver = 18,
    fly_gold = 19,
    fly_collect = 20,
    fly_speed = 21,
}
