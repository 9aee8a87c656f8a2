using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until FloorCardMgr lands in battle: no floor holds a card.
public static class FloorCardMgrHook
{
    public static bool HasCard(int floorId) => false;

    public static double GetFloorCardProfit(int floorId) => 0d;

    public static int GetFloorCardID(int floorId) => 0;
}
