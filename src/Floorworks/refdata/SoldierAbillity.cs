/*
 * Numbers the soldier abilities; an unset field of this type is None.
 */
namespace Floorworks.RefData;

public enum SoldierAbillity
{
    None = 0,
    DAMGETAP_BOOST = 1,
    DAMAGE_BOOST = 2,
    HEAL_BLOOAD = 3,
    INCOME_BOOST = 4,
    BLOOAD_BOOST = 5,
    DECREASE_DAMAGE = 6,
}
