namespace Floorworks.Economy;

/// <summary>What a bulk click would buy: the levels, their summed price, the level reached and whether the wallet covers it.</summary>
public readonly record struct BulkPlan(int Levels, double Price, int LevelReached, bool Affordable);
