namespace Floorworks.Sim;

/// <summary>A milestone the tables are meant to reach by a given time from a new game, on the named clock.</summary>
public sealed record DesignTarget(string Key, double LimitSeconds, string Text, TargetClock Clock = TargetClock.Calendar)
{
    public string ClockName => Clock == TargetClock.Played ? "played" : "calendar";
}
