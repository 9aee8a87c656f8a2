using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until the factory scene's FactoryViewMgr lands: deliveries need no view.
public static class FactoryViewMgrHook
{
    public static void MoveComplete(int floorId, string sid)
    {
    }

    public static void FloorEarnCoin(int floorId, double gain)
    {
    }
}
