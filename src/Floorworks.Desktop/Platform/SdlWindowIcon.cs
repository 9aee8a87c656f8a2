/*
 * Wraps a managed pixel array in an SDL surface just long enough to hand it to the window. Apply
 * binds the three SDL functions through SdlDisplay, draws the pixels, pins them, then creates the
 * surface, sets the icon and frees the surface in that order. Nothing is kept between calls.
 */
using System.Runtime.InteropServices;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Platform;

/// <summary>Gives the game's window the icon drawn by <see cref="GameIconArt"/>, through SDL; without SDL nothing happens.</summary>
public static class SdlWindowIcon
{
    public const int Size = 64;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFromFn(IntPtr pixels, int width, int height, int depth, int pitch, uint red, uint green, uint blue, uint alpha);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIconFn(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurfaceFn(IntPtr surface);

    public static void Apply(IntPtr window)
    {
        var lib = SdlDisplay.Library;
        var create = SdlDisplay.Bind<CreateSurfaceFromFn>(lib, "SDL_CreateRGBSurfaceFrom");
        var set = SdlDisplay.Bind<SetIconFn>(lib, "SDL_SetWindowIcon");
        var free = SdlDisplay.Bind<FreeSurfaceFn>(lib, "SDL_FreeSurface");
        // All three functions are required before any work starts, so a surface is never created
        // without the means to free it.
        if (window == IntPtr.Zero || create is null || set is null || free is null) return;
        var pixels = GameIconArt.Rgba(Size);
        // SDL_CreateRGBSurfaceFrom does not copy the pixels; the surface points into this array,
        // so the collector must not move it until the surface is freed.
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // Bytes in memory are R, G, B, A: on a little-endian machine red is the lowest byte of each pixel.
            bool little = BitConverter.IsLittleEndian;
            // 32 bits per pixel; the pitch is the bytes in one row, 64 * 4 = 256.
            var surface = create(pinned.AddrOfPinnedObject(), Size, Size, 32, Size * 4,
                little ? 0x000000FFu : 0xFF000000u, little ? 0x0000FF00u : 0x00FF0000u,
                little ? 0x00FF0000u : 0x0000FF00u, little ? 0xFF000000u : 0x000000FFu);
            if (surface == IntPtr.Zero)
            {
                Log.Warning("the window icon could not be made");
                return;
            }
            set(window, surface);
            free(surface);
        }
        finally
        {
            pinned.Free();
        }
    }
}
