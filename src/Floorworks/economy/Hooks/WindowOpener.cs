using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until WindowMgr.OpenWindow lands in ui: records and logs the screens the economy asks for.
public sealed class WindowOpener : Singleton<WindowOpener>
{
    private readonly List<(string Name, object[] Args)> _opened = new();
    private readonly HashSet<string> _open = new(StringComparer.Ordinal);

    public IReadOnlyList<(string Name, object[] Args)> Opened => _opened;

    public static void Open(string windowName, params object[] args)
    {
        Log.Info("OpenWindow " + windowName);
        Instance._opened.Add((windowName, args));
    }

    public static bool IsOpen(string windowName) => Instance._open.Contains(windowName);

    /// <summary>Marks a screen as showing (tests, until the window manager answers this).</summary>
    public static void SetOpen(string windowName, bool open)
    {
        if (open) Instance._open.Add(windowName);
        else Instance._open.Remove(windowName);
    }
}
