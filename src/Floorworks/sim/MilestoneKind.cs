/*
 * Lists the milestone kinds; one added without its own arms in Milestone reads as a reset.
 */
namespace Floorworks.Sim;

public enum MilestoneKind
{
    FirstLevel,
    Floor,
    Factory,
    World,
    Reset,
    FirstFight,
    FirstFightWon,
    GuardLevel10,
    FirstCeo,
    OfflineCapHour,
    FirstFarmFactory,
    FirstMission,
    FirstAchievement,
    OfflineCapTwoHours,
}
