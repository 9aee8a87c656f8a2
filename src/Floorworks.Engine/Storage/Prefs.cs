namespace Floorworks.Engine.Storage;

/// <summary>The process's preference store. The host installs the durable one at start; tests install a memory one.</summary>
public static class Prefs
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();

    public static IPreferenceStore Store => _store;

    public static void Use(IPreferenceStore store) => _store = store;

    public static void Reset() => _store = new MemoryPreferenceStore();
}
