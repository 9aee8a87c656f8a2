using System.Globalization;
using System.Runtime.InteropServices;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// Caps the threads of Mesa's software rasteriser. It starts one per core, and every frame wakes them all and waits
/// for the last: on a machine with many cores, waking and joining them costs the drawing thread more than the extra
/// threads save on a phone-sized window (measured on 15 cores: 8 threads drew a frame about a tenth faster than 15,
/// and 4 were slower). A value the player set is kept; graphics cards never read it.
/// </summary>
public static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Cap = 8;

    /// <summary>The thread count to set, or null to leave the rasteriser's own choice.</summary>
    public static string? Choose(int processors, string? playerValue) =>
        playerValue is not null || processors <= Cap ? null : Cap.ToString(CultureInfo.InvariantCulture);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetEnvFn([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);

    /// <summary>Sets the cap before the graphics driver loads (the runtime's own environment is not what the driver reads).</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        var threads = Choose(Environment.ProcessorCount, Environment.GetEnvironmentVariable(Variable));
        if (threads is null) return;
        var setenv = LibC.Bind<SetEnvFn>("setenv");
        if (setenv is not null && setenv(Variable, threads, 0) == 0) Log.Info($"software rendering uses at most {threads} threads");
    }
}
