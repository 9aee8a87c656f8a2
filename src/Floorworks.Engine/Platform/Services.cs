using Floorworks.Engine.Core;
namespace Floorworks.Engine.Platform;

/// <summary>The platform services chosen at start-up. The desktop host sets real ones; tests keep the stand-ins.</summary>
public static class Services
{
    public static IAudioService Audio { get; set; } = new NullAudioService();
    public static IHaptics Haptics { get; set; } = new NullHaptics();
    public static IDeviceInfo Device { get; set; } = new FixedDeviceInfo();
    public static IAnalytics Analytics { get; set; } = new NullAnalytics();
    public static ICrashCatcher CrashCatcher { get; set; } = new NullCrashCatcher();

    /// <summary>Ad, store, notification and rating services live in the game's own adapters; this holds any extra ones by type.</summary>
    private static readonly Dictionary<Type, object> Extra = new();

    public static void Set<T>(T service) where T : class => Extra[typeof(T)] = service;

    public static T? Get<T>() where T : class => Extra.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public static void Reset()
    {
        Audio = new NullAudioService();
        Haptics = new NullHaptics();
        Device = new FixedDeviceInfo();
        Analytics = new NullAnalytics();
        CrashCatcher = new NullCrashCatcher();
        Extra.Clear();
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Services, Reset);
#pragma warning restore CA2255
}
