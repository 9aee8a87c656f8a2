namespace Floorworks.Sim;

/// <summary>What a run produced: the time series, the milestones and a few counts for the summary.</summary>
public sealed record SimResult(
    SimOptions Options,
    IReadOnlyList<SimSample> Samples,
    IReadOnlyList<Milestone> Milestones,
    long Frames,
    int Purchases,
    int Skips,
    int Prestiges,
    int FlyBonuses,
    int OfflinePayouts,
    int AdsWatched,
    IReadOnlyList<SimWall>? Walls = null,
    IReadOnlyList<SimSession>? Sessions = null,
    double AdSeconds = 0d,

    SimExtras Extras = default,
    ParkourRunStats? Runs = null)
{
    /// <summary>Claims, turns and diamonds by source from the goals.</summary>
    public GoalsTally Goals { get; init; } = new();

    /// <summary>The achievement income factor each world had reached at the end (0 for none claimed).</summary>
    public IReadOnlyDictionary<int, float> AchievementFactors { get; init; } = new Dictionary<int, float>();

    /// <summary>Every fight's pay or loss in order.</summary>
    public IReadOnlyList<SimFight> Fights { get; init; } = Array.Empty<SimFight>();

    /// <summary>Sponsor breaks watched per placement.</summary>
    public IReadOnlyDictionary<string, int> BreaksByPlacement { get; init; } = new Dictionary<string, int>();
}
