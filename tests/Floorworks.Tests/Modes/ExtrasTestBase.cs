using Floorworks.Engine.Frame;
using Floorworks.Tests.Economy;

namespace Floorworks.Tests.Modes;

/// <summary>The economy with the factory extras (cards, antiques, drills, oil) started in their real slots.</summary>
public abstract class ExtrasTestBase : EconomyTestBase
{
    private static readonly string[] BeforeFactories = { "FloorCardMgr", "AntiqueMgr" };
    private static readonly string[] AfterFactories = { "DrillMgr", "OilMgr" };

    /// <summary>Loads the tables, then starts the extras around the economy as the start-up does.</summary>
    protected static void StartGame(Action loadTables)
    {
        loadTables();
        Before();
        InitEconomy();
        InitSlots(AfterFactories);
    }

    /// <summary>A restart with the extras: memory gone, the store kept.</summary>
    protected void RestartGame(Action loadTables)
    {
        Restart(() =>
        {
            loadTables();
            Before();
        });
        InitSlots(AfterFactories);
    }

    /// <summary>Frames of the game's per-frame logic in its real order.</summary>
    protected static void LogicFrames(int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            FrameClock.SetDelta(dt);
            GameComposition.UpdateLogic();
        }
    }

    private static void Before()
    {
        GameComposition.InstallPorts();
        InitSlots(BeforeFactories);
    }

    private static void InitSlots(string[] names)
    {
        foreach (var slot in GameComposition.Managers)
            if (Array.IndexOf(names, slot.Name) >= 0) slot.Init();
    }
}
