using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Goals;

namespace Floorworks.Sim;

/// <summary>Watches the managers and records each floor, factory, world and reset the first time it is reached.</summary>
public sealed class MilestoneTracker
{
    private readonly List<Milestone> _list = new();
    private readonly HashSet<(MilestoneKind, int)> _seen = new();
    private int _lastResets = -1;

    public IReadOnlyList<Milestone> Milestones => _list;

    /// <summary>Marks what a loaded save had already reached, so only new progress is recorded.</summary>
    public void Baseline()
    {
        Check(double.NaN);
        _list.Clear();
    }

    public void Check(double time)
    {
        var factories = FactoryMgr.Instance;
        int resets = ResetWorldMgr.Instance.ResetWorldLevel;
        if (resets != _lastResets)
        {
            if (_lastResets >= 0)
                for (int r = _lastResets + 1; r <= resets; r++) Add(time, MilestoneKind.Reset, r);
            _lastResets = resets;
        }
        Add(time, MilestoneKind.World, factories.CurWorldID);
        if (MissionMgr.Instance.missionDataList.Any(d => d.MissionState == MissionState.Complete)) Add(time, MilestoneKind.FirstMission, 0);
        if (AchievementMgr.Instance.infoDic.Values.Any(i => i.dataList.Any(d => d.State == AchievementState.Complete)))
            Add(time, MilestoneKind.FirstAchievement, 0);
        foreach (var factory in factories.FactoryDic.Values)
        {
            var floors = factory.UseFloorInfoList;
            for (int i = 0; i < floors.Count; i++)
            {
                var floor = floors[i];
                if (floor.State != FloorState.Unlock) continue;
                if (i == 0) Add(time, MilestoneKind.Factory, factory.FactoryID);
                Add(time, MilestoneKind.Floor, floor.FloorID);
                if (floor.Level >= 2 || floor.PrestigeLv > 0) Add(time, MilestoneKind.FirstLevel, 0);
            }
        }
    }

    private void Add(double time, MilestoneKind kind, int number)
    {
        if (_seen.Add((kind, number))) _list.Add(new Milestone(time, kind, number));
    }
}
