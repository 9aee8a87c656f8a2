/*
 * Runs the whole game headlessly on a clock that only this class moves. Start boots a game process
 * and creates the bot, RunUntil alternates open sessions played frame by frame with closed hours
 * crossed in one jump, and Finish turns the collected data into a SimResult. Restart may come in
 * between: it ends the process and boots another over the same store while time, samples and
 * milestones carry on. Counts therefore live in two places, the current bot and ad service and the
 * totals of earlier processes, and KeepCounts moves the first into the second.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.Goals;
using Floorworks;

namespace Floorworks.Sim;

/// <summary>
/// Plays the real game without a window: the real start-up and frame loop on a simulated clock, the bot
/// looking in every few frames, and the closed hours of the schedule passed through the game's offline path.
/// </summary>
public sealed class SimRunner : IDisposable
{
    /// <summary>
    /// Limits a start-up that never reaches play: at the default step of 1/60 s, 10,000 frames are
    /// about 167 simulated seconds.
    /// </summary>
    private const int MaxBootFrames = 10_000;

    private readonly SimOptions _options;
    private readonly ManualClock _clock;
    private readonly DateTimeOffset _start;
    private readonly List<SimSample> _samples = new();
    private SimExtras _extras;
    private readonly ParkourRunStats _runs = new();
    private readonly MilestoneTracker _milestones = new();
    private readonly GoalsTally _goals = new();
    /// <summary>
    /// Created once and handed to each new bot, so its sequence continues across Restart, whereas
    /// GameRandom is seeded again on each Start.
    /// </summary>
    private readonly Random _botRandom;
    private InstantAdService? _ads;
    private SimBot? _bot;
    /// <summary>
    /// Totals of bots already disposed. The live bot's counts are added on top wherever a current
    /// figure is needed.
    /// </summary>
    private int _purchases, _skips, _prestiges, _fly, _offline, _adsWatched, _fightsWon, _fightsLost;
    private double _nextSample;
    private double _farmCollected, _lastFarmTotal, _lastSampleTime;
    private bool _open = true;
    /// <summary>
    /// _played leaves out sponsor breaks, which Played adds. NaN in _wallStart means that no wall
    /// is running.
    /// </summary>
    private double _played, _sessionStart, _sessionOpen, _sessionDead, _wallStart = double.NaN, _wallPlayed;
    private int _wallWorld;
    private readonly List<SimWall> _walls = new();
    private readonly List<SimSession> _sessions = new();
    private readonly List<SimFight> _fights = new();
    private readonly Dictionary<string, int> _breaks = new(StringComparer.Ordinal);

    /// <summary>A sponsor break as the player sits through it: the countdown and the wait after the claim.</summary>
    public static readonly double BreakSeconds = new SponsorAdSettings().CountdownSeconds + new SponsorAdSettings().ClaimDelaySeconds;

    public SimRunner(SimOptions options, IPreferenceStore store)
    {
        _options = options;
        Store = store;
        _start = StartOf(store, options.Start);
        _clock = new ManualClock(_start);
        _botRandom = new Random(options.Seed);
    }

    public IPreferenceStore Store { get; }

    /// <summary>Seconds since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// Boot frames count too, while closed hours add none. The bot's turn is taken from this
    /// number.
    /// </summary>
    public long Frames { get; private set; }

    public SimBot? Bot => _bot;

    public IReadOnlyList<SimSample> Samples => _samples;

    /// <summary>Seconds the game was open, the time spent in sponsor breaks included.</summary>
    public double Played => _played + AdSeconds;

    /// <summary>
    /// KeepCounts adds the live service's count to the field and drops the service, so no ad is
    /// counted twice.
    /// </summary>
    public int AdsWatched => _adsWatched + (_ads?.Watched ?? 0);

    /// <summary>
    /// Breaks lengthen Played but not Time, since the simulated clock does not move for them.
    /// </summary>
    public double AdSeconds => AdsWatched * BreakSeconds;

    /// <summary>Starts the game as a fresh process would; false with a message when it does not reach play.</summary>
    public bool Start(out string error)
    {
        error = string.Empty;
        if (!Directory.Exists(Path.Combine(_options.DataRoot, "refdata")))
        {
            error = "No refdata folder under " + _options.DataRoot + ".";
            return false;
        }
        // The store, clock, seed, data folder and ad service are all in place before Boot, so
        // start-up already runs against them.
        EngineRuntime.ResetProcessState(Store);
        _clock.Install();
        GameRandom.SetSeed(_options.Seed);
        ResourceCatalog.TextRoot = _options.DataRoot;
        if (_options.Ads) Services.Set<IAdService>(_ads = new InstantAdService());
        else Services.Set<IAdService>(new UnavailableAdService());
        var launch = GameComposition.Boot();
        // Booting goes through Frame like play does, so it uses up simulated time and counts as
        // played.
        for (int i = 0; i < MaxBootFrames && !launch.IsMainReached; i++) Frame();
        if (!launch.IsMainReached)
        {
            error = "The game did not reach play: " + LastError();
            return false;
        }
        _bot = new SimBot(_options, _botRandom, _goals);
        // Samples is empty only on the first Start, so a Restart takes no second baseline. This
        // has to stay ahead of the first Check and of Sample, which adds the first row.
        if (Samples.Count == 0 && _options.FromSave is not null) _milestones.Baseline();
        _milestones.Check(Time, Played);
        _sessionStart = Time;
        Sample();
        return true;
    }

    /// <summary>Plays on until <paramref name="until"/> seconds, following the schedule.</summary>
    public void RunUntil(double until, Action<double>? progress = null)
    {
        double reported = -1d;
        while (Time < until)
        {
            if (_open)
            {
                // Cut off at the end of the run. If the schedule is still open at that point,
                // Leave is not called and Finish closes the session.
                double end = Math.Min(_options.Sessions.SessionEnd(Time), until);
                PlaySession(end);
                if (!_options.Sessions.IsOpen(Time)) Leave();
            }
            else
            {
                double next = Math.Min(_options.Sessions.NextStart(Time), until);
                Time = next;
                // The clock must jump before Return gives the focus back, because the game would
                // otherwise see no time away. No frames are ticked for the closed hours.
                _clock.Now = ClockAt(Time);
                if (_options.Sessions.IsOpen(Time)) Return();
            }
            // Aims at 200 reports, one per 432 s in a 24-hour run. The test comes only after a
            // whole session or gap, so reports can lie further apart.
            if (progress is not null && Time - reported >= until / 200d)
            {
                reported = Time;
                progress(Math.Min(1d, Time / until));
            }
        }
        progress?.Invoke(1d);
    }

    /// <summary>
    /// Needs the bot of a successful Start. The last frame may pass the end by up to one step.
    /// </summary>
    private void PlaySession(double end)
    {
        var bot = _bot!;
        int every = _options.DecideEveryFrames;
        while (Time < end)
        {
            Frame();
            // With the defaults of 30 frames at 1/60 s the bot decides every half second.
            // Milestones are checked after it, so they see what it just did.
            if (Frames % every == 0)
            {
                bot.Decide(Time);
                _milestones.Check(Time, Played);
            }
            TrackWall(bot.Affordable, bot.Busy);
            if (Time >= _nextSample) Sample();
        }
    }

    /// <summary>
    /// Moves the clock before the tick, so the game reads the time at the frame's end. Time and the
    /// played and session counters must advance together here.
    /// </summary>
    private void Frame()
    {
        Frames++;
        Time += _options.Step;
        _played += _options.Step;
        _sessionOpen += _options.Step;
        _clock.Now = ClockAt(Time);
        FrameHost.Current.Tick(_options.Step);
    }

    /// <summary>
    /// Computed from the start each time, so rounding to 100 ns ticks does not add up over many
    /// frames.
    /// </summary>
    private DateTimeOffset ClockAt(double seconds) => _start + TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    // Nothing affordable while the game is open is a wall; with no fight to play either, the time is dead.
    private void TrackWall(bool affordable, bool busy)
    {
        // Dead time is counted apart from walls: a frame with something affordable is still dead
        // when the bot is not busy.
        if (!busy) _sessionDead += _options.Step;
        if (!affordable)
        {
            // Only the first unaffordable frame sets the start and the world; later frames just
            // let the wall run on.
            if (double.IsNaN(_wallStart))
            {
                _wallStart = Time;
                _wallPlayed = Played;
                _wallWorld = FactoryMgr.Instance.CurWorldID;
            }
            return;
        }
        EndWall();
    }

    /// <summary>
    /// Length is measured in played time, breaks included: a wall from Played 100 to 130 is stored
    /// as 30 s. Does nothing when no wall is running.
    /// </summary>
    private void EndWall()
    {
        if (double.IsNaN(_wallStart)) return;
        // A wall that ends in the frame it began (a world change, a session end) is no wait at all.
        if (Played > _wallPlayed) _walls.Add(new SimWall(_wallWorld, _wallStart, _wallPlayed, Played - _wallPlayed));
        _wallStart = double.NaN;
    }

    /// <summary>
    /// Ends the wall first, so no wall stretches across closed hours, then clears the counters for
    /// the next session.
    /// </summary>
    private void EndSession()
    {
        EndWall();
        if (_sessionOpen > 0d) _sessions.Add(new SimSession(_sessionStart, _sessionOpen, _sessionDead));
        _sessionOpen = _sessionDead = 0d;
    }

    /// <summary>
    /// _open is cleared before Sample, so this row is marked closed. Together with the row from
    /// Return it brackets the gap in the time series.
    /// </summary>
    private void Leave()
    {
        FrameHost.Current.SetFocus(false);
        _open = false;
        EndSession();
        _milestones.Check(Time, Played);
        Sample();
    }

    /// <summary>
    /// The focus comes back before the bot's AfterReturn, so the game has handled the absence by
    /// the time the bot acts.
    /// </summary>
    private void Return()
    {
        FrameHost.Current.SetFocus(true);
        _open = true;
        _sessionStart = Time;
        _bot!.AfterReturn();
        _milestones.Check(Time, Played);
        Sample();
    }

    /// <summary>Quits as the game does on close, then starts a new process over the same save.</summary>
    public bool Restart(out string error)
    {
        // Quit runs while the bot still exists. KeepCounts must come before Start, which replaces
        // the bot and the ad service and would lose their counts.
        FrameHost.Current.Quit();
        if (_open) EndSession();
        KeepCounts();
        _open = true;
        return Start(out error);
    }

    public SimResult Finish()
    {
        _milestones.Check(Time, Played);
        // Adds a closing row unless the last one already stands at this moment.
        if (_samples.Count == 0 || _samples[^1].Time < Time) Sample();
        if (_open) EndSession();
        var (cardShare, antiqueShare) = SimExtrasPlayer.IncomeShares();
        // Folds the last bot into the totals, which until now held only earlier processes. It has
        // to precede the result, which reads the bare fields.
        KeepCounts();
        // The lists are copied, so the result keeps its rows; _goals and _runs are handed over as
        // the same objects.
        return new SimResult(_options, _samples.ToArray(), _milestones.Milestones.ToArray(), Frames,
            _purchases, _skips, _prestiges, _fly, _offline, _adsWatched, _walls.ToArray(), _sessions.ToArray(), AdSeconds,
            _extras with { CardShare = cardShare, AntiqueShare = antiqueShare }, _runs)
        {
            Goals = _goals,
            AchievementFactors = AchievementMgr.Instance.infoDic.Values.ToDictionary(i => i.worldID, i => i.TotalProfit),
            Fights = _fights.ToArray(),
            BreaksByPlacement = new Dictionary<string, int>(_breaks),
        };
    }

    /// <summary>
    /// Clears both references after adding, so a second call adds nothing. The bot is read in full
    /// before it is disposed.
    /// </summary>
    private void KeepCounts()
    {
        if (_bot is not null)
        {
            _purchases += _bot.Purchases;
            _skips += _bot.Skips;
            _prestiges += _bot.Prestiges;
            _fly += _bot.FlyBonuses;
            _offline += _bot.OfflinePayouts;
            _fightsWon += _bot.FightsWon;
            _fightsLost += _bot.FightsLost;
            _fights.AddRange(_bot.Fights);
            _extras = _extras.Plus(_bot.Extras);
            // The farm keeps its own purchase count, which joins the same total.
            _purchases += _bot.Farm.Purchases;
            _farmCollected += _bot.Farm.Collected;
            _runs.Add(_bot.Pilot.Stats);
            _bot.Dispose();
            _bot = null;
        }
        if (_ads is not null)
        {
            _adsWatched += _ads.Watched;
            // Adds per placement across processes: 3 earlier breaks and 2 new ones give 5.
            foreach (var (placement, n) in _ads.ByPlacement) _breaks[placement] = _breaks.GetValueOrDefault(placement) + n;
            _ads = null;
        }
    }

    /// <summary>
    /// Reads the live game, so the boot must be done. At the end the next due time moves past Time
    /// in whole intervals: after a jump to 28,800 s with 60 s spacing it is 28,860, so closed hours
    /// leave no backlog of rows.
    /// </summary>
    private void Sample()
    {
        var factories = FactoryMgr.Instance;
        var currency = CurrencyMgr.Instance;
        int open = 0;
        foreach (var factory in factories.FactoryDic.Values) open += factory.GetUnlockFloorCount();
        // The farm's coins so far, paid out or still in the purse; their rise since the last sample is its income.
        double farmTotal = _farmCollected + (_bot?.Farm.Collected ?? 0d) + FarmMgr.Instance.FarmCollectGold;
        // A rise from 900 to 1,200 coins over 60 s gives 5 per second. The first row, a row at an
        // unchanged time and a falling total all give 0.
        double farmIncome = _samples.Count > 0 && Time > _lastSampleTime ? Math.Max(0d, farmTotal - _lastFarmTotal) / (Time - _lastSampleTime) : 0d;
        _lastFarmTotal = farmTotal;
        _lastSampleTime = Time;
        int ceos = 0;
        foreach (var ceo in CEOMgr.Instance.InfoList) if (ceo.Lv > 0) ceos++;
        // In seconds, and it limits the eight-hour figure below: a cap of 7,200 pays for two hours
        // only.
        long cap = OfflineMgr.Instance.GetOffTimeCap();
        // The payout window pays the capped absence in full; each factory adds its own share on top.
        double eightHours = OfflineMgr.OfflineReward(Math.Min(8 * 3600L, cap)) * (1d + OfflineMgr.Instance.GetOffTimeRewardMul());
        // Running counts are totals plus the live bot's share. Without a bot the row counts as
        // affordable.
        _samples.Add(new SimSample(Time, currency.Gold, currency.Diamond, factories.FactorysPerSecondIncome,
            BoostMgr.Instance.GetTotalMul() * factories.GetBoostSpeedMul(), open, factories.CurFactoryID, factories.CurWorldID,
            ResetWorldMgr.Instance.ResetWorldLevel, _open, Played, _bot?.Affordable ?? true, AdsWatched, AdSeconds,
            _fightsWon + (_bot?.FightsWon ?? 0), _fightsLost + (_bot?.FightsLost ?? 0),
            Floorworks.Battle.SoldierMgr.Instance.GetSoldierCount(), _extras.Plus(_bot?.Extras ?? default),
            farmIncome, ceos, cap, eightHours, _goals.Missions, _goals.Achievements, _goals.Spins, _goals.DiamondsEarned,
            _runs.Runs + (_bot?.Pilot.Stats.Runs ?? 0), _runs.RunsWon + (_bot?.Pilot.Stats.RunsWon ?? 0),
            StatsMgr.HasInstance ? StatsMgr.Instance.CoinsEarned : 0d,
            (int)Floorworks.Goals.GuideMgr.Instance.GuideID));
        while (_nextSample <= Time) _nextSample += _options.SampleSeconds;
    }

    private static string LastError()
    {
        // Searches from the end of the list, so the last error in it is the one reported.
        var lines = Log.RecentLines;
        for (int i = lines.Count - 1; i >= 0; i--)
            if (lines[i].Level == LogLevel.Error) return lines[i].Message;
        return "no error was logged";
    }

    /// <summary>A loaded save continues from the moment it was last left; a new game starts on the fixed date.</summary>
    private static DateTimeOffset StartOf(IPreferenceStore store, DateTimeOffset fallback)
    {
        // A missing, unreadable, zero or negative date falls back to the start date from the
        // options.
        string text = store.GetString(OfflineMgr.OFFLINE_DATE_KEY, "0");
        return long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long unix) && unix > 0
            ? DateTimeOffset.FromUnixTimeSeconds(unix)
            : fallback;
    }

    /// <summary>
    /// Releases the bot only; the store stays with the caller that passed it in.
    /// </summary>
    public void Dispose()
    {
        _bot?.Dispose();
        _bot = null;
    }
}
