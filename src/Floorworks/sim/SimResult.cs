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
    ParkourRunStats? Runs = null);
