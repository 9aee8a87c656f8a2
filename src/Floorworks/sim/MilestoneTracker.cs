/*
 * Turns repeated looks at the game's managers into a list of first-time events. Check polls the
 * current state, so progress carries the time of the look that finds it, not the moment it
 * happened. Finds go through Add, which drops a kind and number already in _seen. Baseline has to
 * run before the checks that should count, since it empties the list.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Goals;

namespace Floorworks.Sim;

/// <summary>Watches the managers and records each floor, factory, world and reset the first time it is reached.</summary>
public sealed class MilestoneTracker
{
    private readonly List<Milestone> _list = new();
    private readonly HashSet<(MilestoneKind, int)> _seen = new();
    /// <summary>
    /// -1 means no count has been read yet, so the first Check only notes the resets and records
    /// none.
    /// </summary>
    private int _lastResets = -1;
    private double _played = double.NaN;

    public IReadOnlyList<Milestone> Milestones => _list;

    /// <summary>Marks what a loaded save had already reached, so only new progress is recorded.</summary>
    public void Baseline()
    {
        Check(double.NaN);
        // Only the list is emptied: _seen and _lastResets keep what the look above found, which
        // stops it from being recorded later.
        _list.Clear();
    }

    public void Check(double time, double played = double.NaN)
    {
        // Kept in a field so Add can stamp it without the helpers passing it along.
        _played = played;
        var factories = FactoryMgr.Instance;
        int resets = ResetWorldMgr.Instance.ResetWorldLevel;
        if (resets != _lastResets)
        {
            // Several resets between two looks each get an entry: going from 1 to 3 adds resets 2
            // and 3, both at this time.
            if (_lastResets >= 0)
                for (int r = _lastResets + 1; r <= resets; r++) Add(time, MilestoneKind.Reset, r);
            _lastResets = resets;
        }
        Add(time, MilestoneKind.World, factories.CurWorldID);
        CheckDefence(time);
        CheckFarm(time);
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
                // A factory counts as reached once the first floor in its list is open.
                if (i == 0) Add(time, MilestoneKind.Factory, factory.FactoryID);
                Add(time, MilestoneKind.Floor, floor.FloorID);
                if (floor.Level >= 2 || floor.PrestigeLv > 0) Add(time, MilestoneKind.FirstLevel, 0);
            }
        }
    }

    private void CheckDefence(double time)
    {
        var enemies = Floorworks.Battle.EnemyMgr.Instance;
        // A level above 1 counts as well, so a fight won between two looks is not missed.
        if (enemies.FightState == Floorworks.Battle.EnemyFightState.Attack || enemies.EnemyAttackLevel > 1) Add(time, MilestoneKind.FirstFight, 0);
        if (enemies.EnemyAttackLevel > 1) Add(time, MilestoneKind.FirstFightWon, 0);
        var roster = Floorworks.Battle.SoldierMgr.Instance.UseInfoList;
        for (int i = 0; i < roster.Count; i++)
            if (roster[i].SoldierLevel >= 10) Add(time, MilestoneKind.GuardLevel10, 0);
    }

    private void CheckFarm(double time)
    {
        foreach (var ceo in CEOMgr.Instance.InfoList)
            if (ceo.Lv > 0) { Add(time, MilestoneKind.FirstCeo, 0); break; }
        if (OfflineMgr.Instance.GetOffTimeCap() >= 3600) Add(time, MilestoneKind.OfflineCapHour, 0);
        if (OfflineMgr.Instance.GetOffTimeCap() >= 7200) Add(time, MilestoneKind.OfflineCapTwoHours, 0);
        foreach (var farm in FarmMgr.Instance.Factories)
            if (farm.State == FarmFactoryState.Unlcok) { Add(time, MilestoneKind.FirstFarmFactory, 0); break; }
    }

    private void Add(double time, MilestoneKind kind, int number)
    {
        if (_seen.Add((kind, number))) _list.Add(new Milestone(time, kind, number, _played));
    }
}
