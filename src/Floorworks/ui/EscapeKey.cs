using Floorworks.Engine.Input;

namespace Floorworks.UI;

/// <summary>Esc closes the most recently opened dialog, through the window's own close step.</summary>
public static class EscapeKey
{
    public static void Attach(InputRouter router)
    {
        router.KeyPressed -= OnKey;
        router.KeyPressed += OnKey;
    }

    private static void OnKey(Key key)
    {
        if (key == Key.Escape) CloseTopWindow();
    }

    /// <summary>Closes the newest open window that closes on Esc; false when there is none.</summary>
    public static bool CloseTopWindow()
    {
        var mgr = WindowMgr.Instance;
        for (int i = mgr.openList.Count - 1; i >= 0; i--)
        {
            var w = mgr.GetWindow(mgr.openList[i]);
            if (w is null || !w.ClosesOnEscape) continue;
            w.CloseWindow();
            return true;
        }
        return false;
    }
}
