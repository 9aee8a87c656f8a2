using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Core;

/// <summary>One call that returns the whole process to a freshly started state: singletons, scene, clocks, store, services.</summary>
public static class EngineRuntime
{
    public static void ResetProcessState(IPreferenceStore? store = null)
    {
        SingletonRegistry.ResetAll();
        SceneTree.ResetActive();
        FrameHost.Reset();
        FrameClock.Reset();
        WallClock.UseSystem();
        ResourceCatalog.Reset();
        Services.Reset();
        Log.ClearRecent();
        GameRandom.SetSeed(null);
        Widgets.TextWidget.Localizer = key => key;
        Prefs.ClearFlushing();
        Prefs.Use(store ?? new MemoryPreferenceStore());
    }
}
