using System.Runtime.InteropServices;
using Floorworks.Desktop.Platform;

namespace Floorworks.Desktop.Rendering;

/// <summary>OpenGL calls MonoGame does not expose, looked up through SDL for the current context (the drawing thread).</summary>
public static class GlFunctions
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddressFn([MarshalAs(UnmanagedType.LPStr)] string name);

    /// <summary>The named call, or null when SDL or the driver does not give one.</summary>
    public static T? Get<T>(string name) where T : Delegate
    {
        var getProc = SdlDisplay.Bind<GetProcAddressFn>(SdlDisplay.Library, "SDL_GL_GetProcAddress");
        var proc = getProc?.Invoke(name) ?? IntPtr.Zero;
        return proc == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(proc);
    }
}
