using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Deliveries reach the factory scene once it exists; without one they need no view.
public static class FactoryViewMgrHook
{
    public static void MoveComplete(int floorId, string sid)
    {
        if (Scene.FactoryViewMgr.HasInstance) Scene.FactoryViewMgr.Instance.MoveComplete(floorId, sid);
    }

    public static void FloorEarnCoin(int floorId, double gain)
    {
        if (Scene.FactoryViewMgr.HasInstance) Scene.FactoryViewMgr.Instance.FloorEarnCoin(floorId, gain);
    }
}
