using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Goals;

/// <summary>
/// The tutorial: one step that only rises as the first factory grows, and opens the main screen's features one
/// by one. Each raise is saved and announced, so the newly opened button can point at itself.
/// </summary>
public sealed class GuideMgr : Singleton<GuideMgr>, ITutorialGate
{
    public const string GUIDE_OPEN_KEY = SaveKeys.GuideOpenId;
    public const int floorCount = 4;
    public const int FirstFactoryId = 1;

    public readonly Dictionary<int, FloorInfo> floorDic = new();
    public FactoryInfo? factoryInfo;

    private GuideType _guideId;
    private bool _loaded;
    private readonly object[] _payload = new object[1];
    private BroadcastCallBack? _onCoin, _onGold, _onUnlock, _onUpgrade;

    /// <summary>The highest step reached. Until the tutorial has read its save, nothing is held back.</summary>
    public GuideType GuideID => _loaded ? _guideId : GuideType.Map;

    public int CurGuideId => _loaded ? (int)_guideId : TutorialStep.AllStepsPassed;

    public void Init()
    {
        ClearMsg();
        factoryInfo = FactoryMgr.Instance.GetFacotryInfoFromID(FirstFactoryId);
        floorDic.Clear();
        if (factoryInfo is not null)
            for (int id = 1; id <= floorCount; id++)
                if (factoryInfo.GetFloorInfoFromID(id) is { } floor) floorDic[floor.FloorID] = floor;

        int saved = LocalSave.GetInt(GUIDE_OPEN_KEY, 0);
        _guideId = (GuideType)Math.Clamp(saved, (int)GuideType.None, (int)GuideType.Map);
        _loaded = true;
        if (!LocalSave.HasKey(GUIDE_OPEN_KEY)) CatchUpOlderSave();

        Send.RegisterMsg(SendType.FactoryCoinChange, _onCoin ??= _ => CheckCollect());
        Send.RegisterMsg(SendType.GoldChange, _onGold ??= _ => CheckGold());
        Send.RegisterMsg(SendType.FloorUnlock, _onUnlock ??= _ => CheckFloorUnlock());
        Send.RegisterMsg(SendType.FloorUpgrade, _onUpgrade ??= _ => CheckFloorUpgrade());
    }

    public void Clear() => ClearMsg();

    private void ClearMsg()
    {
        if (_onCoin is not null) Send.UnregisterMsg(SendType.FactoryCoinChange, _onCoin);
        if (_onGold is not null) Send.UnregisterMsg(SendType.GoldChange, _onGold);
        if (_onUnlock is not null) Send.UnregisterMsg(SendType.FloorUnlock, _onUnlock);
        if (_onUpgrade is not null) Send.UnregisterMsg(SendType.FloorUpgrade, _onUpgrade);
    }

    public bool IsGuideOpen(GuideType type) => CurGuideId >= (int)type;

    /// <summary>Raises the step to <paramref name="type"/> (never lowers it), saves it and announces it.</summary>
    public void CheckGuide(GuideType type)
    {
        if (!_loaded || _guideId >= type) return;
        _guideId = type;
        LocalSave.SetInt(GUIDE_OPEN_KEY, (int)type);
        _payload[0] = type;
        Send.SendMsg(SendType.GuildRefresh, _payload);
    }

    /// <summary>Sets the step without announcing it.</summary>
    public void OpenGuide(GuideType type)
    {
        _guideId = type;
        _loaded = true;
        LocalSave.SetInt(GUIDE_OPEN_KEY, (int)type);
    }

    // A world reset rebuilds the floors, so the kept records are refreshed from the factory on every look.
    private FloorInfo? Floor(int id)
    {
        if (FactoryMgr.Instance.GetFloorInfoFromID(FirstFactoryId, id) is { } live)
        {
            floorDic[id] = live;
            return live;
        }
        return floorDic.GetValueOrDefault(id);
    }

    // Each check stops at once when its last step is already open: gold changes come many times a second.
    private void CheckCollect()
    {
        if (factoryInfo is null || _guideId >= GuideType.Collect) return;
        CheckGuide(GuideType.Collect);
    }

    private void CheckGold()
    {
        if (factoryInfo is null || _guideId >= GuideType.FloorUpgrade) return;
        if (Floor(1) is { } floor && floor.CanUpgrade()) CheckGuide(GuideType.FloorUpgrade);
    }

    private void CheckFloorUpgrade()
    {
        if (factoryInfo is null || _guideId >= GuideType.Spin || Floor(1) is not { } floor) return;
        if (floor.Level > 1)
        {
            CheckGuide(GuideType.Farm);
            CheckGuide(GuideType.FlyReward);
            CheckGuide(GuideType.Mission);
        }
        if (floor.Level > 2) CheckGuide(GuideType.Spin);
    }

    private void CheckFloorUnlock()
    {
        if (factoryInfo is null || _guideId >= GuideType.Map) return;
        if (Floor(2) is { Level: > 0 })
        {
            CheckGuide(GuideType.Shop);
            CheckGuide(GuideType.Upgrade);
            CheckGuide(GuideType.Tip);
        }
        if (Floor(3) is { Level: > 0 }) CheckGuide(GuideType.Achievenment);
        if (Floor(4) is { Level: > 0 }) CheckGuide(GuideType.Map);
    }

    // A save from before the tutorial has no step yet: start where its progress already is, so nobody who has
    // played is sent back to the beginning. A new game (nothing open) starts at the first step.
    private void CatchUpOlderSave()
    {
        bool laterWorld = ResetWorldMgr.Instance.ResetWorldLevel > 0
            || LocalSave.GetInt(SaveKeys.CurrentFactoryId, FirstFactoryId) > FirstFactoryId;
        GuideType step = GuideType.None;
        if (laterWorld) step = GuideType.Map;
        else if (Floor(1) is { Level: > 0 } first)
        {
            step = GuideType.Collect;
            if (first.Level > 1) step = GuideType.Mission;
            if (first.Level > 2) step = GuideType.Spin;
            if (Floor(2) is { Level: > 0 }) step = GuideType.Tip;
            if (Floor(3) is { Level: > 0 } && step < GuideType.Achievenment) step = GuideType.Achievenment;
            if (Floor(4) is { Level: > 0 }) step = GuideType.Map;
        }
        if (step == GuideType.None) return;
        Log.Info("an older save starts the tutorial at " + step);
        OpenGuide(step);
    }
}
