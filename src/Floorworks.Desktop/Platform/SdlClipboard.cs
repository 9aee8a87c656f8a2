/*
 * Binds the SDL clipboard functions once in the constructor and keeps them as delegates that may
 * be null, in which case reads give null and writes give false. Text crosses as UTF-8 in unmanaged
 * memory, and each direction releases it with the allocator that made it.
 */
using System.Runtime.InteropServices;
using Floorworks.Engine.Platform;

namespace Floorworks.Desktop.Platform;

/// <summary>The system clipboard through the SDL library MonoGame ships; without SDL or a display it holds nothing.</summary>
public sealed class SdlClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetTextFn(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetTextFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeFn(IntPtr memory);

    private readonly SetTextFn? _set;
    private readonly GetTextFn? _get;
    private readonly FreeFn? _free;

    public SdlClipboard()
    {
        var lib = SdlDisplay.Library;
        _set = SdlDisplay.Bind<SetTextFn>(lib, "SDL_SetClipboardText");
        _get = SdlDisplay.Bind<GetTextFn>(lib, "SDL_GetClipboardText");
        _free = SdlDisplay.Bind<FreeFn>(lib, "SDL_free");
    }

    public string? GetText()
    {
        if (_get is null) return null;
        var text = _get();
        if (text == IntPtr.Zero) return null;
        try
        {
            var value = Marshal.PtrToStringUTF8(text);
            // Empty text is reported as null too, so callers have a single "nothing there" result.
            return string.IsNullOrEmpty(value) ? null : value;
        }
        finally
        {
            // SDL hands this memory to the caller, so it goes back through SDL_free even if the
            // conversion throws.
            _free?.Invoke(text);
        }
    }

    public bool SetText(string text)
    {
        if (_set is null) return false;
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // SDL signals success with 0.
            return _set(utf8) == 0;
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
