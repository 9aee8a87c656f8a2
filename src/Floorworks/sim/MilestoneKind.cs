namespace Floorworks.Sim;

public enum MilestoneKind
{
    FirstLevel,
    Floor,
    Factory,
    World,
    Reset,
    FirstCeo,
    OfflineCapHour,
    FirstFarmFactory,
}
