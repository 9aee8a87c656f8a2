using System.Runtime.InteropServices;

namespace Floorworks.Desktop.Platform;

/// <summary>The few C library calls the host tunes the process with; only on Linux with glibc, null elsewhere.</summary>
public static class LibC
{
    private static IntPtr? _library;

    public static T? Bind<T>(string name) where T : Delegate
    {
        _library ??= OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var lib) ? lib : IntPtr.Zero;
        return SdlDisplay.Bind<T>(_library.Value, name);
    }
}
