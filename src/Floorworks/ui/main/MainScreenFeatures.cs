using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Modes;

namespace Floorworks.UI;

/// <summary>
/// The main screen's questions to managers that are not built yet (enemies, soldiers, drills, farm, parkour,
/// spin, missions, achievements, tips, the camera). Each answer is a new game's neutral value, so the widgets of
/// those features stay hidden; when a manager lands, its property here is replaced by the manager's own call.
/// Tests set them to drive the panels.
/// </summary>
public sealed class MainScreenFeatures : Singleton<MainScreenFeatures>
{
    public const int FightNone = 0;
    public const int FightAttack = 1;
    public const int FightWaitAttack = 2;

    public const int DrillNone = 0;
    public const int DrillReady = 2;

    // EnemyMgr: FightState, IsShowEnemy, FightFactotryInfo, GetShowEnemyTimeDes(), the camera's distance to the enemy.
    public int EnemyFightState { get; set; } = FightNone;

    public bool IsEnemyAttack => EnemyFightState == FightAttack || EconomyPorts.Instance.Invasion.IsAttack;

    public bool IsShowEnemy { get; set; }

    /// <summary>The invaded factory's id; 0 while there is no invasion.</summary>
    public int FightFactoryID { get; set; }

    public string EnemyTimeDesc { get; set; } = string.Empty;

    public bool CameraOnEnemy { get; set; } = true;

    // SoldierMgr: IsFirstUnlockSoldier, IsCanUpgradeSoldier().
    public bool IsFirstUnlockSoldier { get; set; } = true;

    public bool CanUpgradeSoldier { get; set; }

    // FarmMgr: the farm button exists once the farm is part of the game; CanUnlockOrUpgrade().
    public bool FarmAvailable { get; set; }

    public bool FarmCanUnlockOrUpgrade { get; set; }

    private bool? _showParkour;

    /// <summary>The run is offered (the run's own answer unless a test set one).</summary>
    public bool ShowParkourButton
    {
        get => _showParkour ?? ParkourMgr.Instance.IsShowParkourButton();
        set => _showParkour = value;
    }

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
