using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Scene;
using Floorworks.Tests.Economy;
using Floorworks;

namespace Floorworks.Tests.Scene;

/// <summary>The shipped tables, a saved tower, the economy and the scene managers, driven frame by frame.</summary>
public abstract class SceneTestBase : EconomyTestBase
{
    protected const float Dt = 1f / 30f;

    /// <summary>Saves the given floor levels (factory from the floor id), loads the tables and starts economy and scene.</summary>
    protected void StartScene(params (int Floor, int Level)[] levels) => StartScene(ManagerGroup.None, levels);

    /// <summary>As above, with more of the game's parts (<paramref name="more"/>) started in their real order before the views.</summary>
    protected void StartScene(ManagerGroup more, params (int Floor, int Level)[] levels)
    {
        foreach (var (floor, level) in levels)
            Store.SetInt($"FLOOR_LEVEL_{floor}_{(floor - 1) / 10 + 1}", level);
        LoadShippedTables();
        if (more == ManagerGroup.None) InitEconomy();
        else StartManagers(ManagerGroup.Economy | more);
        GameComposition.InitView();
        FrameHost.Current.OnUpdate(GameComposition.UpdatePlay);
    }

    /// <summary>A tower with its first <paramref name="count"/> floors open at level 1.</summary>
    protected void StartTower(int count) =>
        StartScene(Enumerable.Range(1, count).Select(f => (f, 1)).ToArray());

    protected static void Run(float seconds, float dt = Dt)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) FrameHost.Current.Tick(dt);
    }

    protected static FactoryViewMgr Views => FactoryViewMgr.Instance;

    protected static FactoryView View => FactoryViewMgr.Instance.currentFactoryView!;

    protected static CameraViewMgr Cam => CameraViewMgr.Instance;

    protected static bool LoggedError(string fragment) => Log.Contains(LogLevel.Error, fragment);
}
