namespace Floorworks;

/// <summary>One manager's place in the start order.</summary>
public sealed record ManagerSlot(string Name, ManagerGroup Group, Action Init);
