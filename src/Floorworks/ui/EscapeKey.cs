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

    /// <summary>What Esc does when no dialog is open (leaving the farm, for one); installed by the scene.</summary>
    public static Func<bool>? Fallback { get; set; }

    /// <summary>What Esc does when neither a dialog nor <see cref="Fallback"/> took it (the settings on the main screen).</summary>
    public static Action? Unclaimed { get; set; }

    private static void OnKey(Key key)
    {
        if (key != Key.Escape || CloseTopWindow()) return;
        if (Fallback?.Invoke() != true) Unclaimed?.Invoke();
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
