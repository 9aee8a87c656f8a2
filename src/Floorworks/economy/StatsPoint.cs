namespace Floorworks.Economy;

/// <summary>One bucket of a statistics chart: its start (Unix seconds), the best income per second in it and the coins at its end.</summary>
public readonly record struct StatsPoint(long Start, double Income, double Coins);
