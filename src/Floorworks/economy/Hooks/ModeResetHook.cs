using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until FarmMgr and OilMgr land in modes, and MissionMgr in goals: their world-reset steps.
public sealed class ModeResetHook : Singleton<ModeResetHook>
{
    public int FarmResets { get; private set; }

    public void ResetFarm() => FarmResets++;

    public void ResetOil()
    {
    }

    public void ResetMissions()
    {
    }
}
