using System.Runtime.InteropServices;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// Records mouse button presses and releases as SDL delivers them. Polling the mouse once a frame misses a click
/// that is pressed and released between two frames (a quick touchpad tap, or any click at the background frame rate).
/// </summary>
public sealed class SdlMouseButtons
{
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int Capacity = 64;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchFn(EventFilter filter, IntPtr userData);

    private readonly ButtonEvent[] _queue = new ButtonEvent[Capacity];
    // Held so the collector never frees the call-back SDL keeps a pointer to.
    private readonly EventFilter _filter;
    private int _head;
    private int _count;

    public readonly record struct ButtonEvent(bool Down, int Button, int X, int Y);

    private SdlMouseButtons()
    {
        _filter = OnEvent;
    }

    /// <summary>Null when SDL cannot be reached; the host then falls back to polling.</summary>
    public static SdlMouseButtons? Open()
    {
        var add = SdlDisplay.Bind<AddEventWatchFn>(SdlDisplay.Library, "SDL_AddEventWatch");
        if (add is null) return null;
        var watcher = new SdlMouseButtons();
        add(watcher._filter, IntPtr.Zero);
        return watcher;
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        int type = Marshal.ReadInt32(e, 0);
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        var ev = new ButtonEvent(type == MouseButtonDown, Marshal.ReadByte(e, 16), Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
        if (_count == Capacity) { _head = (_head + 1) % Capacity; _count--; }
        _queue[(_head + _count) % Capacity] = ev;
        _count++;
        return 1;
    }

    public bool TryDequeue(out ButtonEvent ev)
    {
        if (_count == 0) { ev = default; return false; }
        ev = _queue[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }
}
