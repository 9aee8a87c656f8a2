using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.RefData;

namespace Floorworks.Tests;

/// <summary>
/// The one fixture under the game's tests: a fresh process with a memory store, parts of the game started in the
/// composition root's own order, frames run in its own per-frame order, and the common look-ups.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase(MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        EngineRuntime.ResetProcessState(Store);
        GameRandom.SetSeed(1234);
    }

    protected MemoryPreferenceStore Store { get; }

    public virtual void Dispose()
    {
        EngineRuntime.ResetProcessState();
        GC.SuppressFinalize(this);
    }

    /// <summary>The shipped tables from the repository's data folder.</summary>
    protected static void LoadShippedTables()
    {
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        RefDataMgr.Instance.LoadAllNow();
    }

    /// <summary>Starts the named parts of the game in their real order, with the answers they give each other.</summary>
    protected static void StartManagers(ManagerGroup groups)
    {
        GameComposition.InstallPorts();
        GameComposition.InitManagers(groups);
    }

    /// <summary>Runs frames of the game's per-frame logic (not the views), each of <paramref name="dt"/> seconds.</summary>
    protected static void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            FrameClock.SetDelta(dt);
            GameComposition.UpdateLogic();
        }
    }

    /// <summary>Records every payload posted for <paramref name="type"/>.</summary>
    protected static List<object[]> Capture(SendType type)
    {
        var seen = new List<object[]>();
        Send.RegisterMsg(type, objs => seen.Add(objs));
        return seen;
    }

    protected static FloorInfo Floor(int factoryId, int floorId) => FactoryMgr.Instance.GetFloorInfoFromID(factoryId, floorId)!;

    protected static FactoryInfo Factory(int factoryId) => FactoryMgr.Instance.GetFacotryInfoFromID(factoryId)!;

    protected static bool Logged(string fragment) => Log.Contains(LogLevel.Error, fragment);
}
