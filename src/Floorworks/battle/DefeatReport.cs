namespace Floorworks.Battle;

/// <summary>A lost fight: the coins it took and the consolation experience of the guards that fought.</summary>
public sealed record DefeatReport(double Loss, string LossText, IReadOnlyList<RewardLine> Soldiers);
