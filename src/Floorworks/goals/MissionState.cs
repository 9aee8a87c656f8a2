namespace Floorworks.Goals;

// Stored per table row; never renumber.
public enum MissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
