using System.Runtime.InteropServices;
using Floorworks.Desktop.Platform;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Waits until the GPU has finished every drawing command sent so far. Reading a render target back (a screenshot)
/// can otherwise catch a software rasteriser mid-frame, with some screen tiles still holding an older picture.
/// </summary>
public static class GpuFence
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddressFn([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FinishFn();

    private static FinishFn? _finish;
    private static bool _looked;

    /// <summary>Blocks until drawing is done; does nothing when OpenGL's finish call cannot be found.</summary>
    public static void Finish()
    {
        if (!_looked)
        {
            _looked = true;
            _finish = Bind();
            if (_finish is null) Log.Warning("glFinish not found; screenshots may catch a frame mid-draw");
        }
        _finish?.Invoke();
    }

    private static FinishFn? Bind()
    {
        var sdl = SdlDisplay.Library;
        if (sdl == IntPtr.Zero || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var export)) return null;
        // Needs the current GL context, which MonoGame keeps on the drawing thread.
        var proc = Marshal.GetDelegateForFunctionPointer<GetProcAddressFn>(export)("glFinish");
        return proc == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<FinishFn>(proc);
    }
}
