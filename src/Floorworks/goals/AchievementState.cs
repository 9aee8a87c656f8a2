namespace Floorworks.Goals;

// Stored per achievement; never renumber.
public enum AchievementState
{
    Doing = 1,
    Skip = 2,
    Complete = 3,
}
