using System.Runtime.InteropServices;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// The few SDL calls MonoGame does not expose: the display's refresh rate and the screen saver switch.
/// Bound to the SDL library MonoGame ships; when it cannot be found every call answers with a default.
/// </summary>
public sealed class SdlDisplay
{
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetCurrentDisplayModeFn(int display, out DisplayMode mode);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void VoidFn();

    private static readonly string[] Candidates =
    {
        "libSDL2-2.0.so.0", Path.Combine("runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
        "SDL2.dll", Path.Combine("runtimes", "win-x64", "native", "SDL2.dll"),
        "libSDL2.dylib", "libSDL2-2.0.0.dylib", Path.Combine("runtimes", "osx", "native", "libSDL2.dylib"),
    };

    private readonly GetCurrentDisplayModeFn? _getMode;
    private readonly VoidFn? _enableSaver;
    private readonly VoidFn? _disableSaver;

    private SdlDisplay(IntPtr lib)
    {
        if (lib == IntPtr.Zero) return;
        _getMode = Bind<GetCurrentDisplayModeFn>(lib, "SDL_GetCurrentDisplayMode");
        _enableSaver = Bind<VoidFn>(lib, "SDL_EnableScreenSaver");
        _disableSaver = Bind<VoidFn>(lib, "SDL_DisableScreenSaver");
    }

    public static SdlDisplay Open() => new(Library);

    /// <summary>The SDL library beside the executable, or zero when it is not there.</summary>
    public static IntPtr Library => _library ??= Load();

    private static IntPtr? _library;

    private static IntPtr Load()
    {
        foreach (var name in Candidates)
        {
            var path = Path.Combine(AppContext.BaseDirectory, name);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var lib)) return lib;
        }
        Log.Warning("SDL library not found; refresh rate defaults to 60 Hz and very short clicks may be missed");
        return IntPtr.Zero;
    }

    internal static T? Bind<T>(IntPtr lib, string name) where T : Delegate =>
        lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, name, out var fn) ? Marshal.GetDelegateForFunctionPointer<T>(fn) : null;

    /// <summary>The main display's refresh rate in Hz; 60 when SDL does not know it.</summary>
    public int RefreshRate()
    {
        if (_getMode is null || _getMode(0, out var mode) != 0 || mode.RefreshRate <= 0) return 60;
        return mode.RefreshRate;
    }

    public void AllowScreenSaver(bool allowed)
    {
        if (allowed) _enableSaver?.Invoke();
        else _disableSaver?.Invoke();
    }
}
