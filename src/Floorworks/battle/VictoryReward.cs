namespace Floorworks.Battle;

/// <summary>A won fight's payout: the guards are paid when it is made, the coins once, when the player claims them.</summary>
public sealed class VictoryReward
{
    public VictoryReward(double gold, IReadOnlyList<RewardLine> soldiers)
    {
        Gold = gold;
        Soldiers = soldiers;
    }

    public double Gold { get; }

    public IReadOnlyList<RewardLine> Soldiers { get; }

    public bool GoldClaimed { get; private set; }

    /// <summary>Pays the coins; a second claim pays nothing.</summary>
    public bool ClaimGold()
    {
        if (GoldClaimed) return false;
        GoldClaimed = true;
        Floorworks.Core.Send.SendMsg(Floorworks.Core.SendType.AddFightReward, new object[] { Gold });
        return true;
    }
}
