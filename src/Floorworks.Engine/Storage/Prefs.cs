namespace Floorworks.Engine.Storage;

/// <summary>The process's preference store. The host installs the durable one at start; tests install a memory one.</summary>
public static class Prefs
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();

    public static IPreferenceStore Store => _store;

    public static void Use(IPreferenceStore store) => _store = store;

    public static void Reset() => _store = new MemoryPreferenceStore();

    /// <summary>
    /// Raised when the store is about to write its pending changes: holders of values that change every frame
    /// put their latest value in then, instead of on every change.
    /// </summary>
    public static event Action? Flushing;

    internal static void RaiseFlushing(IPreferenceStore store)
    {
        if (ReferenceEquals(store, _store)) Flushing?.Invoke();
    }

    /// <summary>Drops every handler (a new process state).</summary>
    public static void ClearFlushing() => Flushing = null;
}
