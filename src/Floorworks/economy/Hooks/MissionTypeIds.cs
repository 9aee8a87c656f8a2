namespace Floorworks.Economy.Hooks;

// Stand-in until the missions land with their MissionType enumeration; the values are the mission kinds' ids.
public static class MissionTypeIds
{
    public const int UnlockFactory = 1;
    public const int ReachFloor = 2;
    public const int ReachFloorAny = 3;
    public const int Earn = 200;
    public const int Spend = 300;
}
