/*
 * Pairs a mission table row with its saved state, read once on construction and written back on
 * each assignment, so MissionMgr can pick idle rows and pass over claimed ones.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>The saved state of one mission table row.</summary>
public sealed class MissionData
{
    public readonly RefMission refMission;
    private MissionState _state;

    public MissionData(RefMission refMission)
    {
        this.refMission = refMission;
        int stored = LocalSave.GetInt(Key, 0);
        if (Enum.IsDefined(typeof(MissionState), stored)) _state = (MissionState)stored;
        else
        {
            // The damaged number stays in the save until the state is next assigned; a stored 7,
            // for instance, reads as Idle.
            Log.Error("mission " + refMission.MissionId + " has a damaged state " + stored + "; read as idle");
            _state = MissionState.Idle;
        }
    }

    private string Key => SaveKeys.Prefixed(SaveKeys.MissionStatePrefix, refMission.MissionId);

    public MissionState MissionState
    {
        get => _state;
        set
        {
            _state = value;
            LocalSave.SetInt(Key, (int)value);
        }
    }
}
