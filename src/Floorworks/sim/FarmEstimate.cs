using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.Sim;

/// <summary>
/// What the farm and the CEOs are worth to the bot, as a fraction of what a day of this player's play earns: a
/// farm factory delivers its carry per car round trip (or per heap, when the drill is slower), each item worth six
/// seconds of income, but only while the game is open; away time pays its minutes after every absence.
/// </summary>
public static class FarmEstimate
{
    /// <summary>Drive both ways plus the waits at either end, at car speed 1.</summary>
    public const double CarRoundTrip = 2d * FarmChain.PathLength + FarmChain.CarLeaveAt + FarmChain.CarReturnAt;

    /// <summary>The player's day: seconds with the game open, and absences (each longer than any cap).</summary>
    public static double OnlinePerDay { get; set; } = SessionSchedule.DaySeconds;

    public static double AbsencesPerDay { get; set; }

    public static void SetSchedule(SessionSchedule sessions)
    {
        OnlinePerDay = Math.Min(SessionSchedule.DaySeconds, sessions.Count * sessions.Minutes * 60d);
        AbsencesPerDay = sessions.AlwaysOpen ? 0d : sessions.Count;
    }

    /// <summary>Seconds of income a day brings: the open time and what each absence pays.</summary>
    private static double EarningSecondsPerDay() =>
        OnlinePerDay + AbsencesPerDay * OfflineMgr.Instance.GetOffTimeCap() * OfflinePayPerSecond();

    // The payout window pays each second of the capped absence in full, the factories their share on top.
    private static double OfflinePayPerSecond() => 1d + OfflineMgr.Instance.GetOffTimeRewardMul();

    /// <summary>Income the farm adds while open, as a share of the day's earnings.</summary>
    private static double WhileOpen(double shareOfIncome) => shareOfIncome * OnlinePerDay / EarningSecondsPerDay();

    /// <summary>Items per second at the given station levels.</summary>
    public static double ItemRate(int drill, int factory, int car)
    {
        double carry = Math.Min((drill + factory + car) / 3 + 1, FarmFactoryInfo.maxCarryCount);
        double trips = Math.Min((car * 0.5 + 1d) / CarRoundTrip, (drill * 0.5 + 1d) / FarmChain.DrillPeriod);
        return carry * trips;
    }

    public static double ItemRate(FarmFactoryInfo f) =>
        ItemRate(f.GetUpgradeLevel(FactoryUpgradeType.Drill), f.GetUpgradeLevel(FactoryUpgradeType.Factory), f.GetUpgradeLevel(FactoryUpgradeType.Car));

    /// <summary>A new farm factory at level 0, as a share of the day's earnings.</summary>
    public static double NewFactoryGain() => WhileOpen(ItemRate(0, 0, 0) * FarmMgr.IncomeSecondsPerItem);

    /// <summary>The farm's income now as a fraction of the game's.</summary>
    public static double FarmShare()
    {
        double share = 0d;
        foreach (var f in FarmMgr.Instance.Factories)
            if (f.State == FarmFactoryState.Unlcok) share += ItemRate(f) * FarmMgr.IncomeSecondsPerItem;
        return share;
    }

    /// <summary>What raising one track adds, as a share of income.</summary>
    public static double UpgradeGain(FarmUpgradeInfo track)
    {
        var f = track.FarmFactoryInfo;
        int d = f.GetUpgradeLevel(FactoryUpgradeType.Drill), fa = f.GetUpgradeLevel(FactoryUpgradeType.Factory), c = f.GetUpgradeLevel(FactoryUpgradeType.Car);
        double before = ItemRate(d, fa, c);
        double after = track.FactoryUpgradeType switch
        {
            FactoryUpgradeType.Drill => ItemRate(d + 1, fa, c),
            FactoryUpgradeType.Factory => ItemRate(d, fa + 1, c),
            _ => ItemRate(d, fa, c + 1),
        };
        return WhileOpen((after - before) * FarmMgr.IncomeSecondsPerItem);
    }

    /// <summary>What one more CEO level adds: its skills' additions, away time by the paid absence it adds a day.</summary>
    public static double CeoGain(CEOInfo ceo)
    {
        double gain = 0d;
        foreach (var skill in ceo.SkillList)
        {
            gain += skill.CEOSkillType switch
            {
                CEOSkillType.Profits => skill.Add / (1d + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits)),
                CEOSkillType.AwayTime => skill.Add * 60d * AbsencesPerDay * OfflinePayPerSecond() / EarningSecondsPerDay(),
                CEOSkillType.AwayProfit => skill.Add * 0.1 * OfflineMgr.Instance.GetOffTimeCap() * AbsencesPerDay / EarningSecondsPerDay(),
                // Construction sets the pace once levels are cheap: shorter building is worth nearly what it saves.
                CEOSkillType.FloorTime or CEOSkillType.FactorTime => 0.8 * Math.Abs(skill.Add),
                // Cheaper levels: worth a little of what they save.
                _ => 0.05 * Math.Abs(skill.Add),
            };
        }
        return gain;
    }
}
