namespace Floorworks.Sim;

/// <summary>One fight's end: won (the coins the chest paid) or lost (the coins taken).</summary>
public readonly record struct SimFight(double Time, bool Won, double Gold);
