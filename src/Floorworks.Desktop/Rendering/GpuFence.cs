using System.Runtime.InteropServices;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Waits until the GPU has finished every drawing command sent so far. Reading a render target back (a screenshot)
/// can otherwise catch a software rasteriser mid-frame, with some screen tiles still holding an older picture.
/// </summary>
public static class GpuFence
{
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
            _finish = GlFunctions.Get<FinishFn>("glFinish");
            if (_finish is null) Log.Warning("glFinish not found; screenshots may catch a frame mid-draw");
        }
        _finish?.Invoke();
    }
}
