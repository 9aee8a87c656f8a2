/*
 * Holds one first-time event and turns its kind and number into two texts: Key, a fixed name to
 * match on, and Label, the wording for readers. Both switch on Kind and take the number through N.
 * MilestoneTableWriter prints both, and leaves the played columns blank when Played is NaN.
 */
using System.Globalization;

namespace Floorworks.Sim;

/// <summary>The first time something was reached. <see cref="Key"/> is how the design targets name it.</summary>
public sealed record Milestone(double Time, MilestoneKind Kind, int Number, double Played = double.NaN)
{
    /// <summary>
    /// Only floor, factory, world and reset keys carry the number: floor 12 gives "floor:12". Reset
    /// has no arm of its own, so it and any unlisted kind fall to the last one.
    /// </summary>
    public string Key => Kind switch
    {
        MilestoneKind.FirstLevel => "first-level",
        MilestoneKind.Floor => "floor:" + N,
        MilestoneKind.Factory => "factory:" + N,
        MilestoneKind.World => "world:" + N,
        MilestoneKind.FirstFight => "first-fight",
        MilestoneKind.FirstFightWon => "first-fight-won",
        MilestoneKind.GuardLevel10 => "guard-level-10",
        MilestoneKind.FirstCeo => "first-ceo",
        MilestoneKind.OfflineCapHour => "offline-cap-1h",
        MilestoneKind.FirstFarmFactory => "first-farm-factory",
        MilestoneKind.FirstMission => "first-mission",
        MilestoneKind.FirstAchievement => "first-achievement",
        MilestoneKind.OfflineCapTwoHours => "offline-cap-2h",
        _ => "reset:" + N,
    };

    public string Label => Kind switch
    {
        MilestoneKind.FirstLevel => "first level bought",
        MilestoneKind.Floor => "floor " + N + " open",
        MilestoneKind.Factory => "factory " + N + " reached",
        MilestoneKind.World => "world " + N + " entered",
        MilestoneKind.FirstFight => "first fight",
        MilestoneKind.FirstFightWon => "first fight won",
        MilestoneKind.GuardLevel10 => "first guard level 10",
        MilestoneKind.FirstCeo => "first CEO",
        MilestoneKind.OfflineCapHour => "offline cap 1 h",
        MilestoneKind.FirstFarmFactory => "first farm factory",
        MilestoneKind.FirstMission => "first mission",
        MilestoneKind.FirstAchievement => "first achievement",
        MilestoneKind.OfflineCapTwoHours => "offline cap 2 h",
        _ => "world reset " + N,
    };

    /// <summary>
    /// Invariant culture keeps the text the same whatever the machine's locale, so keys still
    /// match.
    /// </summary>
    private string N => Number.ToString(CultureInfo.InvariantCulture);
}
