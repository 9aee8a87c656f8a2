namespace Floorworks.Modes;

/// <summary>A finished run: won or lost, and what it pays at ×1.</summary>
public readonly record struct ParkourResult(bool Won, double Gold, double Diamond);
