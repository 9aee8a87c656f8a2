using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Modes;
using Floorworks.Goals;

namespace Floorworks.UI;

/// <summary>
/// The main screen's questions to other managers: guards, enemies, drills, the run, the farm, the wheel, missions,
/// achievements, the camera and the tutorial answer through their managers, in their own terms. Tests may pin an
/// answer to drive the panels.
/// </summary>
public sealed class MainScreenFeatures : Singleton<MainScreenFeatures>
{
    // EnemyMgr and SoldierMgr answer; a test may pin an answer by setting it.
    private EnemyFightState? _enemyFightState;
    private bool? _isShowEnemy, _isFirstUnlockSoldier, _canUpgradeSoldier;
    private int? _fightFactoryId;
    private string? _enemyTimeDesc;

    public EnemyFightState EnemyFightState
    {
        get => _enemyFightState ?? EnemyMgr.Instance.FightState;
        set => _enemyFightState = value;
    }

    public bool IsEnemyAttack => EnemyFightState == EnemyFightState.Attack || EconomyPorts.Instance.Invasion.IsAttack;

    public bool IsShowEnemy
    {
        get => _isShowEnemy ?? EnemyMgr.Instance.IsShowEnemy;
        set => _isShowEnemy = value;
    }

    /// <summary>The invaded factory's id; 0 while there is no invasion.</summary>
    public int FightFactoryID
    {
        get => _fightFactoryId ?? EnemyMgr.Instance.FightFactotryInfo?.FactoryID ?? 0;
        set => _fightFactoryId = value;
    }

    public string EnemyTimeDesc
    {
        get => _enemyTimeDesc ?? EnemyMgr.Instance.GetShowEnemyTimeDes();
        set => _enemyTimeDesc = value;
    }

    /// <summary><see cref="EnemyTimeDesc"/> written into <paramref name="into"/> (<see cref="ToolMgr.ClockRoom"/> long), without a string.</summary>
    public int WriteEnemyTime(Span<char> into) => _enemyTimeDesc is { } set ? Copy(set, into) : EnemyMgr.Instance.WriteShowEnemyTime(into);

    private static int Copy(string text, Span<char> into) => text.AsSpan().TryCopyTo(into) ? text.Length : 0;

    private bool? _cameraOnEnemy;

    /// <summary>The camera already looks at the waiting bandits (the camera's answer unless a test set one).</summary>
    public bool CameraOnEnemy
    {
        get => _cameraOnEnemy ?? CameraNearEnemy();
        set => _cameraOnEnemy = value;
    }

    /// <summary>The camera's answer, installed by the composition root.</summary>
    public Func<bool> CameraNearEnemy { get; set; } = static () => true;

    public bool IsFirstUnlockSoldier
    {
        get => _isFirstUnlockSoldier ?? SoldierMgr.Instance.IsFirstUnlockSoldier;
        set => _isFirstUnlockSoldier = value;
    }

    public bool CanUpgradeSoldier
    {
        get => _canUpgradeSoldier ?? SoldierMgr.Instance.IsCanUpgradeSoldier();
        set => _canUpgradeSoldier = value;
    }

    private bool? _farmAvailable;

    /// <summary>The farm opens with its tutorial step; its badge is the farm's own answer.</summary>
    public bool FarmAvailable
    {
        get => _farmAvailable ?? IsGuideOpen(GuideType.Farm);
        set => _farmAvailable = value;
    }

    public bool FarmCanUnlockOrUpgrade => FarmMgr.Instance.CanUnlockOrUpgrade();

    private bool? _showParkour;

    /// <summary>The run is offered (the run's own answer unless a test set one).</summary>
    public bool ShowParkourButton
    {
        get => _showParkour ?? ParkourMgr.Instance.IsShowParkourButton();
        set => _showParkour = value;
    }

    private DrillState? _nextDrillState;
    private string? _drillTimeDesc;

    /// <summary>The next drill's state (Lock when there is none or it is not started), the drill manager's unless a test set one.</summary>
    public DrillState NextDrillState
    {
        get => _nextDrillState ?? (DrillMgr.HasInstance && DrillMgr.Instance.GetNextDrill() is { } drill ? drill.State : DrillState.Lock);
        set => _nextDrillState = value;
    }

    /// <summary>The next drill's time left, "HH:MM:SS".</summary>
    public string DrillTimeDesc
    {
        get => _drillTimeDesc ?? (DrillMgr.HasInstance && DrillMgr.Instance.GetNextDrill() is { } drill ? drill.GetUnlockTimeDes() : string.Empty);
        set => _drillTimeDesc = value;
    }

    /// <summary><see cref="DrillTimeDesc"/> written into <paramref name="into"/> (<see cref="ToolMgr.ClockRoom"/> long), without a string.</summary>
    public int WriteDrillTime(Span<char> into) => _drillTimeDesc is { } set ? Copy(set, into)
        : DrillMgr.HasInstance && DrillMgr.Instance.GetNextDrill() is { } drill ? drill.WriteUnlockTime(into) : 0;

    private bool? _cameraClosest;

    /// <summary>The next floor to unlock is out of view (the camera's answer unless a test set one).</summary>
    public bool IsCameraClosest
    {
        get => _cameraClosest ?? CameraClosest();
        set => _cameraClosest = value;
    }

    /// <summary>The camera's answer, installed by the composition root (the camera sits above the screens).</summary>
    public Func<bool> CameraClosest { get; set; } = static () => false;

    /// <summary>Screen y of the top of the current tower's first floor, the camera's answer installed by the composition root.</summary>
    public Func<float> TowerTopScreenY { get; set; } = static () => float.PositiveInfinity;

    /// <summary>The side columns are closed up into the margins; the tower's view then stays centred so they stay clear of its floors.</summary>
    public bool SideColumnsCompact { get; set; }

    // The goals' answers; a test may set its own.
    private bool? _spinAvailable;
    private bool? _missionsAvailable;
    private int? _missionCompleteCount;
    private bool? _achievementsAvailable;
    private int? _achievementCanCompleteCount;

    /// <summary>The wheel has prizes.</summary>
    public bool SpinAvailable
    {
        get => _spinAvailable ?? (SpinMgr.HasInstance && SpinMgr.Instance.infoList.Count > 0);
        set => _spinAvailable = value;
    }

    public bool MissionsAvailable
    {
        get => _missionsAvailable ?? (MissionMgr.HasInstance && MissionMgr.Instance.CurMissionList.Count > 0);
        set => _missionsAvailable = value;
    }

    public int MissionCompleteCount
    {
        get => _missionCompleteCount ?? (MissionMgr.HasInstance ? MissionMgr.Instance.CompleteCount : 0);
        set => _missionCompleteCount = value;
    }

    public bool AchievementsAvailable
    {
        get => _achievementsAvailable ?? (AchievementMgr.HasInstance && AchievementMgr.Instance.infoDic.Count > 0);
        set => _achievementsAvailable = value;
    }

    public int AchievementCanCompleteCount
    {
        get => _achievementCanCompleteCount ?? (AchievementMgr.HasInstance ? AchievementMgr.Instance.GetCanCompleteCount() : 0);
        set => _achievementCanCompleteCount = value;
    }

    /// <summary>The tutorial's answer (the tutorial manager in play).</summary>
    public bool IsGuideOpen(int guideType) => EconomyPorts.Instance.Tutorial.IsGuideOpen((GuideType)guideType);

    public bool IsGuideOpen(GuideType guideType) => EconomyPorts.Instance.Tutorial.IsGuideOpen(guideType);
}
