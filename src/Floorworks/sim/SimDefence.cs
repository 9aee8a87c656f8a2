using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Goals;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Sim;

/// <summary>
/// The bot's defence: its strongest guards on the floors that earn most, offered fights started at once, bandits
/// clicked about four times a second while a fight runs, air support and guard cards taken when adverts are on.
/// </summary>
public sealed class SimDefence : IDisposable
{
    public const double TapsPerSecond = 4d;
    public const double CardDrawSeconds = 3600d;

    /// <summary>Share of fights the player only watches, leaving them to the guards (busy elsewhere, or curious).</summary>
    public const double WatchedShare = 0.2d;

    private readonly SimOptions _options;
    private readonly Random _random;
    private readonly BroadcastCallBack _onState;
    private double _lastLook = double.NaN, _tapCredit, _lastDraw = double.NegativeInfinity;
    private int _levelAtStart;
    private bool _inFight, _watching;

    public SimDefence(SimOptions options, Random random)
    {
        _options = options;
        _random = random;
        _onState = OnFightState;
        Send.RegisterMsg(SendType.EnemyFightStateChange, _onState);
    }

    public int FightsWon { get; private set; }

    public int FightsLost { get; private set; }

    public double GoldWon { get; private set; }

    public double GoldLost { get; private set; }

    /// <summary>Every fight's pay or loss in order, for the check that no loss costs more than the last win paid.</summary>
    public List<SimFight> Fights { get; } = new();

    private double _now;

    /// <summary>A fight the player is playing (tapping bandits) or about to start: time with something to do.</summary>
    public bool Playing => EnemyMgr.Instance.FightState == EnemyFightState.WaitAttack || (EnemyMgr.Instance.IsAttack && !_watching);

    public void Dispose() => Send.UnregisterMsg(SendType.EnemyFightStateChange, _onState);

    public void Decide(double t)
    {
        double since = double.IsNaN(_lastLook) ? 0d : Math.Max(0d, t - _lastLook);
        _lastLook = t;
        _now = t;
        var enemies = EnemyMgr.Instance;
        Upgrade();
        DrawCards(t);
        if (enemies.FightState == EnemyFightState.WaitAttack && enemies.Enemies.Count > 0)
        {
            // Guards go where the bandits wait, just before the fight.
            Assign(enemies.FightFactotryInfo);
            StartFight();
        }
        if (!enemies.IsAttack || _watching)
        {
            _tapCredit = 0d;
            return;
        }
        _tapCredit += since * TapsPerSecond;
        for (; _tapCredit >= 1d && enemies.IsAttack; _tapCredit -= 1d) Send.SendMsg(SendType.TapEnemy);
    }

    /// <summary>The result screens: the chest is opened and closed, the defeat acknowledged.</summary>
    public bool HandleWindow(string name, object? input)
    {
        if (name == nameof(RewardTreasureWindow) && input is VictoryReward reward)
        {
            if (reward.ClaimGold())
            {
                GoldWon += reward.Gold;
                Fights.Add(new SimFight(_now, true, reward.Gold));
            }
            WindowMgr.CloseWindow<RewardTreasureWindow>();
            return true;
        }
        if (name == nameof(EnemyVictoryWindow) && input is DefeatReport report)
        {
            GoldLost += report.Loss;
            Fights.Add(new SimFight(_now, false, report.Loss));
            WindowMgr.CloseWindow<EnemyVictoryWindow>();
            return true;
        }
        return false;
    }

    private void OnFightState(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not EnemyFightState state) return;
        var enemies = EnemyMgr.Instance;
        if (state == EnemyFightState.Attack)
        {
            _inFight = true;
            _watching = _random.NextDouble() < WatchedShare;
            _levelAtStart = enemies.EnemyAttackLevel;
            return;
        }
        if (state != EnemyFightState.None || !_inFight) return;
        _inFight = false;
        if (enemies.EnemyAttackLevel > _levelAtStart) FightsWon++;
        else FightsLost++;
    }

    private static void StartFight()
    {
        FightRewards.Preview();
        var enemies = EnemyMgr.Instance;
        if (enemies.IsCompleteTeach() && !AirSupportMgr.Instance.IsAirSupport && BreakPolicy.WantsAirSupport(enemies.EnemyAttackLevel))
            MyAdManager.ShowRewardAD(AdType.AirSupport, static () => Send.SendMsg(SendType.ShowAirSupport), null);
        Send.SendMsg(SendType.HideFlyReward);
        Send.SendMsg(SendType.TryStartFight);
        Send.SendMsg(SendType.CheckAirSupport);
    }

    /// <summary>The strongest living guards on the factory's floors that earn most, one each.</summary>
    private static void Assign(FactoryInfo? factory)
    {
        var roster = SoldierMgr.Instance.UseInfoList;
        if (factory is null || roster.Count == 0) return;
        var floors = new List<FloorInfo>();
        foreach (var f in factory.UseFloorInfoList)
            if (f.State == FloorState.Unlock) floors.Add(f);
        if (floors.Count == 0) return;
        floors.Sort(static (a, b) => b.GetPerSecondIncome().CompareTo(a.GetPerSecondIncome()));
        var guards = new List<SoldierInfo>(roster);
        guards.Sort(static (a, b) => a.IsDead != b.IsDead ? a.IsDead.CompareTo(b.IsDead) : b.Control.CompareTo(a.Control));
        // The lowest floor is where bandits land first: it gets the strongest guard whatever it earns.
        floors.Remove(factory.GetFirstFloor()!);
        floors.Insert(0, factory.GetFirstFloor()!);
        for (int i = 0; i < floors.Count && i < guards.Count; i++)
            if (!ReferenceEquals(floors[i].UseSoldierInfo, guards[i]) && !guards[i].IsDead) floors[i].AddSoldier(guards[i]);
    }

    private void Upgrade()
    {
        var roster = SoldierMgr.Instance.UseInfoList;
        for (int i = 0; i < roster.Count; i++)
        {
            var s = roster[i];
            while (s.TryUpgrade())
            {
            }
            if (_options.Ads && !s.IsMax() && !s.IsCanUpgrade())
                MyAdManager.ShowRewardAD(AdType.GuardianUpgrade, () => s.TryAdUpgrade(), null);
        }
    }

    private void DrawCards(double t)
    {
        if (!_options.Ads || SoldierMgr.Instance.IsFirstUnlockSoldier || t - _lastDraw < CardDrawSeconds) return;
        _lastDraw = t;
        bool dealt = false;
        MyAdManager.ShowRewardAD(AdType.get_guardian, () => dealt = true, null);
        if (!dealt) return;
        Send.SendMsg(SendType.SetChestData);
        var cards = GuardCarMgr.Instance;
        cards.ClearCarReward();
        for (int i = 0; i < 3; i++)
        {
            if (cards.GetCardReward() is not { } card) break;
            bool turn = i == 0;
            if (!turn) MyAdManager.ShowRewardAD(AdType.GuardianCard, () => turn = true, null);
            if (turn) GuardCarMgr.TurnCard(card);
        }
        cards.ClearCarReward();
        Log.Info("sim: guard cards drawn, roster " + SoldierMgr.Instance.GetSoldierCount());
    }
}
