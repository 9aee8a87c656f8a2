namespace Floorworks.Sim;

/// <summary>A stretch of open play in which nothing in the current world was affordable.</summary>
public readonly record struct SimWall(int World, double StartTime, double StartPlayed, double Seconds);
