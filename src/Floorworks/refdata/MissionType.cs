/*
 * Numbers the mission kinds with gaps; an unset value is Null.
 */
namespace Floorworks.RefData;

public enum MissionType
{
    Null = 0,
    UnlockFactory = 1,
    ReachFloor = 2,
    ReachFloorAny = 3,
    PlayTime = 100,
    Earn = 200,
    Spend = 300,
}
