namespace Floorworks.Sim;

public enum MilestoneKind
{
    FirstLevel,
    Floor,
    Factory,
    World,
    Reset,
    FirstMission,
    FirstAchievement,
}
