using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Economy;

/// <summary>Records when the player left, and pays the factories for the (capped) absence when they return.</summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = SaveKeys.OfflineDate;

    private readonly int maxOffTime = 300;
    private readonly int showWindowTime = 300;
    private readonly float rewardMul = 0.1f;
    private long m_offlineDate;
    private bool hasInit;

    public long OfflineDate
    {
        get => m_offlineDate;
        set => Stored.Timestamp(ref m_offlineDate, value, OFFLINE_DATE_KEY);
    }

    public void Init()
    {
        m_offlineDate = LocalSave.GetTimestamp(OFFLINE_DATE_KEY);
        hasInit = true;
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
    }

    public long CountOffTime()
    {
        long d = OfflineDate == 0 ? 0 : TimeMgr.GetTimeStamp(true) - OfflineDate;
        return Math.Min(d, GetOffTimeCap());
    }

    /// <summary>The longest absence that pays, in seconds: the base plus the CEOs' away-time minutes.</summary>
    public long GetOffTimeCap() => (long)MathF.Truncate(CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayTime) * 60f + maxOffTime);

    public float GetOffTimeRewardMul() => rewardMul * (1f + CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayProfit));

    public void OnPause(bool pause)
    {
        if (!hasInit) return;
        if (pause)
        {
            OfflineDate = TimeMgr.GetTimeStamp(true);
            return;
        }
        var ports = EconomyPorts.Instance;
        if (ports.Screens.IsCardPickOpen || ports.Tutorial.CurGuideId < (int)GuideType.Collect) return;
        long off = CountOffTime();
        Log.Info("OffTime :" + off);
        OfflineDate = TimeMgr.GetTimeStamp(true);
        // A clock set back gives a negative absence: nothing is paid and nothing is announced.
        if (off <= 0) return;
        Send.SendMsg(SendType.OfflineTimeGain, new object[] { off });
        if (off < showWindowTime) return;
        double reward = OfflineReward(off);
        if (reward > 0d) ports.Screens.ShowOfflineReward(off, reward);
        Send.SendMsg(SendType.AddSoldierOfflineExp, new object[] { off });
    }

    /// <summary>The plain payout of an absence: the whole game's income over its seconds.</summary>
    public static double OfflineReward(long offSeconds) => CurrencyMgr.CapAmount(FactoryMgr.Instance.FactorysPerSecondIncome * offSeconds);

    /// <summary>Income over an absence, each boost that was running counted for the time it had left.</summary>
    public double CountBoostReward(double income, long time)
    {
        var boosts = BoostMgr.Instance.GetUseTimeDic();
        if (boosts.Count == 0) return CurrencyMgr.CapAmount(time * income);
        double reward = 0d;
        double t = time;
        for (int i = 0; i < boosts.Count; i++)
        {
            long r = boosts[i].Value;
            float a = (float)(t - r);
            if (a < 0f) a = 0f;
            float strengths = 0f;
            for (int j = i; j < boosts.Count; j++) strengths += boosts[j].Key;
            double s = strengths * income;
            if (a < 1f) return CurrencyMgr.CapAmount(reward + s * t);
            reward += s * r;
            t = a;
        }
        return CurrencyMgr.CapAmount(reward + t * income);
    }
}
