namespace Floorworks.Engine.Core;

/// <summary>Remembers how to clear every singleton slot that was filled, so tests can start from a fresh process state.</summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resetters = new();
    private static readonly List<Action> ExtraResets = new();

    internal static void Track(Action clearSlot) => Resetters.Add(clearSlot);

    /// <summary>Registers a static reset that is not a singleton slot (caches, static tables).</summary>
    public static void OnReset(Action reset)
    {
        if (!ExtraResets.Contains(reset)) ExtraResets.Add(reset);
    }

    public static void ResetAll()
    {
        // Index loops: a reset may touch a singleton and register again while we run.
        for (int i = 0; i < Resetters.Count; i++) Resetters[i]();
        Resetters.Clear();
        for (int i = 0; i < ExtraResets.Count; i++) ExtraResets[i]();
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Singletons, ResetAll);
#pragma warning restore CA2255
}
