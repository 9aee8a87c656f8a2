using System.Globalization;

namespace Floorworks.Sim;

/// <summary>The first time something was reached. <see cref="Key"/> is how the design targets name it.</summary>
public sealed record Milestone(double Time, MilestoneKind Kind, int Number)
{
    public string Key => Kind switch
    {
        MilestoneKind.FirstLevel => "first-level",
        MilestoneKind.Floor => "floor:" + N,
        MilestoneKind.Factory => "factory:" + N,
        MilestoneKind.World => "world:" + N,
        MilestoneKind.FirstMission => "first-mission",
        MilestoneKind.FirstAchievement => "first-achievement",
        _ => "reset:" + N,
    };

    public string Label => Kind switch
    {
        MilestoneKind.FirstLevel => "first level bought",
        MilestoneKind.Floor => "floor " + N + " open",
        MilestoneKind.Factory => "factory " + N + " reached",
        MilestoneKind.World => "world " + N + " entered",
        MilestoneKind.FirstMission => "first mission",
        MilestoneKind.FirstAchievement => "first achievement",
        _ => "world reset " + N,
    };

    private string N => Number.ToString(CultureInfo.InvariantCulture);
}
