using Floorworks.Engine.Core;
using Floorworks.UI;

namespace Floorworks.Economy.Hooks;

/// <summary>
/// How the economy asks for screens: opens them through the window manager and remembers what was asked,
/// with its data, so a screen can read the data it was opened with and tests can see the request.
/// </summary>
public sealed class WindowOpener : Singleton<WindowOpener>
{
    private readonly List<(string Name, object[] Args)> _opened = new();
    private readonly HashSet<string> _forcedOpen = new(StringComparer.Ordinal);

    public IReadOnlyList<(string Name, object[] Args)> Opened => _opened;

    public static void Open(string windowName, params object[] args)
    {
        Instance._opened.Add((windowName, args));
        WindowMgr.Instance.OpenWindow(windowName);
    }

    /// <summary>The data the last request for this screen carried, or none.</summary>
    public static object[] LastArgs(string windowName)
    {
        var list = Instance._opened;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Name == windowName) return list[i].Args;
        return Array.Empty<object>();
    }

    public static bool IsOpen(string windowName) =>
        Instance._forcedOpen.Contains(windowName) || WindowMgr.Instance.IsOpen(windowName);

    /// <summary>Marks a screen as showing even without its template (tests of rules that check open screens).</summary>
    public static void SetOpen(string windowName, bool open)
    {
        if (open) Instance._forcedOpen.Add(windowName);
        else Instance._forcedOpen.Remove(windowName);
    }
}
