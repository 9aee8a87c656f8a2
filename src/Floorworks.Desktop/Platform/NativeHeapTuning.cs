using System.Runtime.InteropServices;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// Keeps freed native memory in the process instead of handing it back to the system at once. A software
/// rasteriser frees and allocates several megabytes of binning memory every frame; with the C library's default
/// it is returned to the system and faulted back in each frame, which cost as much main-thread time as all of
/// our own drawing. Only on glibc, and never over a threshold the player set in MALLOC_TRIM_THRESHOLD_.
/// </summary>
public static class NativeHeapTuning
{
    public const string TrimVariable = "MALLOC_TRIM_THRESHOLD_";

    /// <summary>Free memory at the top of the heap kept for reuse before any is given back.</summary>
    public const int TrimThresholdBytes = 64 << 20;

    // glibc's mallopt parameter for the trim threshold.
    private const int TrimThresholdParameter = -1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int MalloptFn(int parameter, int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int MallocTrimFn(nuint pad);

    private static MallocTrimFn? _trim;
    private static bool _trimLooked;

    /// <summary>Applies the threshold; false where there is no glibc or the player chose their own.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(TrimVariable) is not null) return false;
        var mallopt = LibC.Bind<MalloptFn>("mallopt");
        if (mallopt is null) return false;
        bool applied = mallopt(TrimThresholdParameter, TrimThresholdBytes) == 1;
        if (applied) Log.Info($"native heap keeps up to {TrimThresholdBytes >> 20} MB of freed memory for reuse");
        return applied;
    }

    /// <summary>
    /// Gives free native memory back to the system now: once after loading (fonts, tables and shaders leave much
    /// behind) and now and then in play, so the kept memory never grows past what one frame needs.
    /// </summary>
    public static void Trim()
    {
        if (!_trimLooked)
        {
            _trimLooked = true;
            _trim = LibC.Bind<MallocTrimFn>("malloc_trim");
        }
        _trim?.Invoke(0);
    }
}
