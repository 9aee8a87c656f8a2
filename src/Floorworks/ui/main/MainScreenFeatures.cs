using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.UI;

/// <summary>
/// The main screen's questions to other managers. Enemies and guards answer through their managers; the ones not
/// built yet (drills, farm, parkour, spin, missions, achievements, tips, the camera) have stand-ins whose answer is
/// a new game's neutral value, so the widgets of those features stay hidden; when a manager lands, its property here is replaced by the manager's own call.
/// Tests set them to drive the panels.
/// </summary>
public sealed class MainScreenFeatures : Singleton<MainScreenFeatures>
{
    public const int FightNone = 0;
    public const int FightAttack = 1;
    public const int FightWaitAttack = 2;

    public const int DrillNone = 0;
    public const int DrillReady = 2;

    // EnemyMgr and SoldierMgr answer; a test may pin an answer by setting it.
    private int? _enemyFightState;
    private bool? _isShowEnemy, _isFirstUnlockSoldier, _canUpgradeSoldier;
    private int? _fightFactoryId;
    private string? _enemyTimeDesc;

    public int EnemyFightState
    {
        get => _enemyFightState ?? (int)EnemyMgr.Instance.FightState;
        set => _enemyFightState = value;
    }

    public bool IsEnemyAttack => EnemyFightState == FightAttack || EconomyPorts.Instance.Invasion.IsAttack;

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

    // FarmMgr: the farm button exists once the farm is part of the game; CanUnlockOrUpgrade().
    public bool FarmAvailable { get; set; }

    public bool FarmCanUnlockOrUpgrade { get; set; }

    // ParkourMgr.IsShowParkourButton().
    public bool ShowParkourButton { get; set; }

    // DrillMgr: the next drill's state (0 none, 2 ready to unlock) and DrillInfo.GetUnlockTimeDes().
    public int NextDrillState { get; set; } = DrillNone;

    public string DrillTimeDesc { get; set; } = string.Empty;

    private bool? _cameraClosest;

    /// <summary>The next floor to unlock is out of view (the camera's answer unless a test set one).</summary>
    public bool IsCameraClosest
    {
        get => _cameraClosest ?? CameraClosest();
        set => _cameraClosest = value;
    }

    /// <summary>The camera's answer, installed by the composition root (the camera sits above the screens).</summary>
    public Func<bool> CameraClosest { get; set; } = static () => false;

    // SpinMgr: the spin button exists once the wheel is part of the game.
    public bool SpinAvailable { get; set; }

    // MissionMgr: the button and CompleteCount.
    public bool MissionsAvailable { get; set; }

    public int MissionCompleteCount { get; set; }

    // AchievementMgr: the button and GetCanCompleteCount().
    public bool AchievementsAvailable { get; set; }

    public int AchievementCanCompleteCount { get; set; }

    // GuideMgr.IsGuideOpen.
    public bool IsGuideOpen(int guideType) => EconomyPorts.Instance.Tutorial.IsGuideOpen((GuideType)guideType);
}
