/*
 * Keeps lifetime totals and two income charts for the player. Init loads them from the save and
 * then subscribes to currency, world and fight messages, whose handlers change the totals in
 * memory only. Update must run each frame; once a minute it takes a sample, which Record adds to
 * both charts and writes out together with the totals. Persist also runs when the store flushes,
 * so totals changed between samples are written too. Clear ends both subscriptions.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Storage;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>
/// The player's own history: coins and diamonds earned, the best income per second, and charts of income and coins
/// over the last day (ten-minute buckets) and week (hourly), sampled once a minute of play. Earnings are counted in
/// memory and written when the store flushes, so a busy conveyor writes nothing per frame.
/// </summary>
public sealed class StatsMgr : Singleton<StatsMgr>
{
    public const float SampleSeconds = 60f;

    /// <summary>
    /// Must stay above SourceKeys and be set before any instance exists: static initializers run in
    /// textual order, and both SourceKeys and _diamondsFrom are sized from it.
    /// </summary>
    private static readonly DiamondSource[] Sources = Enum.GetValues<DiamondSource>();
    // Made once: the totals are stored at every flush.
    private static readonly string[] SourceKeys = Array.ConvertAll(Sources, s => SaveKeys.Prefixed(SaveKeys.StatsDiamondsFromPrefix, s));

    private readonly MessageTable _handlers;
    private readonly Action _onStoreFlushing;
    private double _lastDiamond;
    private float _sinceSample;

    public StatsMgr()
    {
        _onStoreFlushing = Persist;
        _handlers = new MessageTable(
            (SendType.GoldChange, OnGoldChange),
            (SendType.DiamondChange, OnDiamondChange),
            (SendType.WorldChange, OnWorldChange),
            (SendType.FightComplete, _ => FightsDone++),
            (SendType.SoldierWin, _ => FightsWon++));
    }

    /// <summary>
    /// 144 buckets of 600 seconds make 86,400 seconds, one day.
    /// </summary>
    public StatsSeries Day { get; } = new(600, 144);

    /// <summary>
    /// 168 buckets of 3,600 seconds make 604,800 seconds, one week.
    /// </summary>
    public StatsSeries Week { get; } = new(3600, 168);

    public double CoinsEarned { get; private set; }

    public double CoinsEarnedThisWorld { get; private set; }

    public double DiamondsEarned { get; private set; }

    public double BestIncome { get; private set; }

    /// <summary>
    /// Indexed by the enum's numeric value, not by position in Sources, so DiamondSource values
    /// must run from 0 without gaps; Init and Persist index it without a range check.
    /// </summary>
    private readonly double[] _diamondsFrom = new double[Sources.Length];

    /// <summary>Diamonds earned from <paramref name="source"/>.</summary>
    public double DiamondsFrom(DiamondSource source) => (int)source >= 0 && (int)source < _diamondsFrom.Length ? _diamondsFrom[(int)source] : 0d;

    /// <summary>Fights that ended, won or lost (every end is announced once, a win also as a win).</summary>
    public int FightsDone { get; private set; }

    public int FightsWon { get; private set; }

    /// <summary>
    /// If a win is handled before the end of its fight, won is briefly above done; the floor of 0
    /// hides that.
    /// </summary>
    public int FightsLost => Math.Max(0, FightsDone - FightsWon);

    public int PlayMinutes => TimeMgr.Instance.CountMinute;

    public int FloorsBuilt => FactoryMgr.Instance.GetCurrentUnlockCount();

    public int WorldResets => Math.Max(0, LocalSave.GetInt(SaveKeys.ResetWorldLevel, 0));

    public int SponsorBreaks => Math.Max(0, LocalSave.GetInt(SaveKeys.PlayerAdCount, 0));

    /// <summary>
    /// Summed afresh from both research lists at each read, so it follows purchases and resets
    /// without a counter of its own.
    /// </summary>
    public int ResearchLevels
    {
        get
        {
            int sum = 0;
            foreach (var type in new[] { UpgradeType.Common, UpgradeType.Epic })
                foreach (var info in UpgradeMgr.Instance.GetTypeList(type)) sum += Math.Max(0, info.Lv);
            return sum;
        }
    }

    public void Init()
    {
        CoinsEarned = Amount(SaveKeys.StatsCoinsEarned);
        CoinsEarnedThisWorld = Amount(SaveKeys.StatsCoinsEarnedWorld);
        DiamondsEarned = Amount(SaveKeys.StatsDiamondsEarned);
        BestIncome = Amount(SaveKeys.StatsBestIncome);
        FightsDone = Math.Max(0, LocalSave.GetInt(SaveKeys.StatsFightsDone, 0));
        // Wins can't exceed fights: a save with 5 done and 7 won loads as 5 won. FightsDone must
        // therefore be loaded first.
        FightsWon = Math.Clamp(LocalSave.GetInt(SaveKeys.StatsFightsWon, 0), 0, FightsDone);
        for (int i = 0; i < Sources.Length; i++) _diamondsFrom[(int)Sources[i]] = Amount(SourceKeys[i]);
        Day.Load(LocalSave.GetString(SaveKeys.StatsDay, string.Empty));
        Week.Load(LocalSave.GetString(SaveKeys.StatsWeek, string.Empty));
        // The loaded balance is the baseline; without it the first diamond message would count the
        // whole balance as newly earned.
        _lastDiamond = CurrencyMgr.Instance.Diamond;
        _sinceSample = 0f;
        _handlers.Register();
        // Removing before adding keeps a single subscription when Init runs twice without Clear.
        Prefs.Flushing -= _onStoreFlushing;
        Prefs.Flushing += _onStoreFlushing;
    }

    public void Clear()
    {
        _handlers.Unregister();
        Prefs.Flushing -= _onStoreFlushing;
    }

    public void Update()
    {
        _sinceSample += FrameClock.DeltaTime;
        if (_sinceSample < SampleSeconds) return;
        // Subtracting keeps the remainder, so samples don't drift: 60.4 seconds leaves 0.4 for the
        // next minute. A very long frame still gives one sample per call, and the following frames
        // catch up.
        _sinceSample -= SampleSeconds;
        Sample(WallClock.UnixSeconds);
    }

    /// <summary>Adds the current income and coins to both charts and stores them.</summary>
    public void Sample(long now) => Record(now, FactoryMgr.Instance.FactorysPerSecondIncome, CurrencyMgr.Instance.Gold);

    /// <summary>Adds one sample at <paramref name="now"/> (Unix seconds) to both charts and stores them.</summary>
    public void Record(long now, double income, double coins)
    {
        // Cleaned before use, because BestIncome only ever rises here and a bad value would stay
        // in it.
        income = Math.Max(0d, AmountCodec.Sanitize(income));
        coins = Math.Max(0d, AmountCodec.Sanitize(coins));
        BestIncome = Math.Max(BestIncome, income);
        Day.Add(now, income, coins);
        Week.Add(now, income, coins);
        LocalSave.SetString(SaveKeys.StatsDay, Day.Save());
        LocalSave.SetString(SaveKeys.StatsWeek, Week.Save());
        Persist();
    }

    private void OnGoldChange(object[] objs)
    {
        // Spending and zero are skipped, and the negated comparison also rejects NaN, which would
        // spoil the totals for good.
        if (objs.Length == 0 || objs[0] is not double delta || !(delta > 0d) || !double.IsFinite(delta)) return;
        CoinsEarned = CurrencyMgr.CapAmount(CoinsEarned + delta);
        CoinsEarnedThisWorld = CurrencyMgr.CapAmount(CoinsEarnedThisWorld + delta);
    }

    /// <summary>
    /// Works from the balance, not the message's arguments. From 50 to 65 adds 15 to the total and
    /// to the current EarningSource; a drop to 40 adds nothing but moves the baseline, so a later
    /// 45 counts as 5.
    /// </summary>
    private void OnDiamondChange(object[] objs)
    {
        double now = CurrencyMgr.Instance.Diamond;
        if (now > _lastDiamond)
        {
            DiamondsEarned = CurrencyMgr.CapAmount(DiamondsEarned + now - _lastDiamond);
            int source = (int)CurrencyMgr.Instance.EarningSource;
            // A source outside the array still counts in DiamondsEarned, only not per source.
            if (source >= 0 && source < _diamondsFrom.Length) _diamondsFrom[source] = CurrencyMgr.CapAmount(_diamondsFrom[source] + now - _lastDiamond);
        }
        _lastDiamond = now;
    }

    private void OnWorldChange(object[] objs) => CoinsEarnedThisWorld = 0d;

    /// <summary>
    /// Writes the totals but not the charts, which change only in Record and are stored there.
    /// </summary>
    private void Persist()
    {
        LocalSave.SetAmountGeneral(SaveKeys.StatsCoinsEarned, CoinsEarned);
        LocalSave.SetAmountGeneral(SaveKeys.StatsCoinsEarnedWorld, CoinsEarnedThisWorld);
        LocalSave.SetAmountGeneral(SaveKeys.StatsDiamondsEarned, DiamondsEarned);
        LocalSave.SetAmountGeneral(SaveKeys.StatsBestIncome, BestIncome);
        LocalSave.SetInt(SaveKeys.StatsFightsDone, FightsDone);
        LocalSave.SetInt(SaveKeys.StatsFightsWon, FightsWon);
        for (int i = 0; i < Sources.Length; i++) LocalSave.SetAmountGeneral(SourceKeys[i], _diamondsFrom[(int)Sources[i]]);
    }

    private static double Amount(string key) => Math.Max(0d, AmountCodec.Sanitize(LocalSave.GetAmount(key)));
}
