using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until SoldierMgr lands in battle: no soldier is assigned anywhere.
public static class SoldierMgrHook
{
    public static bool HasSoldier(int floorId) => false;

    public static float GetIncomeBoost(int floorId) => 0f;

    public static float GetTapBoost(int floorId) => 0f;
}
