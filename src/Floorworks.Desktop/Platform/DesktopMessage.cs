using System.Runtime.InteropServices;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// A small desktop message box for problems found before the game window exists (another game on the same folder).
/// Shown through SDL; skipped where no display is there to show it, so scripted runs never wait on a click.
/// </summary>
public static class DesktopMessage
{
    private const uint ErrorFlag = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowSimpleMessageBoxFn(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>True when a box was shown (and closed by the player).</summary>
    public static bool ShowError(string title, string message)
    {
        if (!HasDisplay()) return false;
        var show = SdlDisplay.Bind<ShowSimpleMessageBoxFn>(SdlDisplay.Library, "SDL_ShowSimpleMessageBox");
        return show is not null && show(ErrorFlag, title, message, IntPtr.Zero) == 0;
    }

    private static bool HasDisplay()
    {
        if (Environment.GetEnvironmentVariable("FLOORWORKS_NO_MESSAGE_BOX") is { Length: > 0 }) return false;
        if (!OperatingSystem.IsLinux()) return true;
        return Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
    }
}
