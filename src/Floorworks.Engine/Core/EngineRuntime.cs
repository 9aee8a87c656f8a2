using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Core;

/// <summary>One call that returns the whole process to a freshly started state: every registered module, then the store.</summary>
public static class EngineRuntime
{
    public static void ResetProcessState(IPreferenceStore? store = null)
    {
        ProcessReset.RunAll();
        Prefs.ClearFlushing();
        Prefs.Use(store ?? new MemoryPreferenceStore());
    }
}
