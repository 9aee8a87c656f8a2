namespace Floorworks.Sim;

/// <summary>A milestone the tables are meant to reach by a given time from a new game.</summary>
public sealed record DesignTarget(string Key, double LimitSeconds, string Text);
