using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Goals;

namespace Floorworks.UI;

/// <summary>
/// The main screen's questions to other managers. Those not built yet (enemies, soldiers, drills, farm, parkour)
/// answer with a new game's neutral value, so their widgets stay hidden; when a manager lands, its property here
/// is replaced by the manager's own call (the wheel, missions and achievements already answer). Tests set them to
/// drive the panels.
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

    // GuideMgr.IsGuideOpen.
    public bool IsGuideOpen(int guideType) => EconomyPorts.Instance.Tutorial.IsGuideOpen((GuideType)guideType);
}
