using Floorworks.Core;

namespace Floorworks.Battle;

/// <summary>What a fight promises and pays, shared by the screens and whoever plays without them.</summary>
public static class FightRewards
{
    /// <summary>The fight-start preview: fixes the coins and lists each promised guard with its experience (1 for a new guard).</summary>
    public static IReadOnlyList<RewardLine> Preview()
    {
        EnemyMgr.Instance.SetRewardGold();
        var soldiers = SoldierMgr.Instance;
        soldiers.SetRewardSoldier();
        var lines = new List<RewardLine>();
        foreach (var s in soldiers.RewardSoldierList)
            lines.Add(s.IsSoldierUnlock ? new RewardLine(s, s.DayEventBonusExpValue(1), false) : new RewardLine(s, 1, true));
        return lines;
    }

    /// <summary>The victory screen opens: every promised guard is paid now, the coins wait for the player's claim.</summary>
    public static VictoryReward OpenVictory(double gold, IReadOnlyList<SoldierInfo> promised, bool isGift)
    {
        var lines = new List<RewardLine>();
        foreach (var s in promised)
        {
            if (s.IsSoldierUnlock)
            {
                int exp = isGift ? s.ChestBonusExpValue(0) : s.rewardExp;
                s.AddExp(exp);
                lines.Add(new RewardLine(s, exp, false));
            }
            else
            {
                Send.SendMsg(SendType.AddNewSoldier, new object[] { s });
                lines.Add(new RewardLine(s, 1, true));
            }
        }
        return new VictoryReward(gold, lines);
    }

    /// <summary>The defeat screen opens: the guards that fought take their consolation experience.</summary>
    public static DefeatReport OpenDefeat(double loss)
    {
        var lines = new List<RewardLine>();
        foreach (var s in SoldierMgr.Instance.GetFightSoldier())
        {
            int exp = s.GainFailedExpValue();
            s.AddExp(exp);
            lines.Add(new RewardLine(s, exp, false));
        }
        return new DefeatReport(loss, "-" + ToolMgr.Instance.ACNumToRound(loss, 3), lines);
    }
}
