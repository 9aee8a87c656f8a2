using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Scene;

/// <summary>
/// Runs the hotkeys: each key press is looked up in <see cref="HotkeyBindings"/>. The main screen's keys press
/// that screen's own buttons (so a hidden or locked button stays out of reach, as for the pointer) and only while
/// no dialog covers it; the cheat sheet opens from anywhere. Esc reaches the settings through the Esc key's own
/// order, after the dialogs and the farm have had it. Screenshot and full screen belong to the host.
/// </summary>
public static class HotkeyMgr
{
    private const float PageSteps = 6f;
    private const float EndSteps = 10000f;

    private static InputRouter? _router;

    public static void Attach(InputRouter router)
    {
        if (_router is not null)
        {
            _router.KeyPressed -= OnKey;
            _router.KeyPressed -= OnModifier;
            _router.KeyReleased -= OnModifier;
        }
        _router = router;
        router.KeyPressed += OnKey;
        router.KeyReleased -= OnModifier;
        router.KeyPressed -= OnModifier;
        router.KeyReleased += OnModifier;
        router.KeyPressed += OnModifier;
        EscapeKey.Unclaimed = static () =>
        {
            if (HotkeyBindings.KeyOf(HotkeyAction.Settings) == Key.Escape) Run(HotkeyAction.Settings);
        };
    }

    // Shift and Ctrl change what a floor's buy button would buy: its price follows while they are held.
    private static void OnModifier(Key key)
    {
        if (key is Key.Shift or Key.Control && FactoryViewMgr.HasInstance) FactoryViewMgr.Instance.RefreshUI();
    }

    private static void OnKey(Key key)
    {
        if (key == Key.Escape || HotkeyWindow.IsCapturing) return;
        if (HotkeyBindings.ActionOf(key) is { } action) Run(action);
    }

    /// <summary>Does what the action's key does; false when it does nothing here and now.</summary>
    public static bool Run(HotkeyAction action)
    {
        if (action == HotkeyAction.CheatSheet)
        {
            if (HotkeyWindow.Instance is { hasOpen: true } sheet) sheet.CloseWindow();
            else WindowMgr.Open<HotkeyWindow>();
            return true;
        }
        if (!OnMainScreen()) return false;
        var main = MainWindow.Instance!;
        var bottom = main.bottomPanel;
        switch (action)
        {
            case HotkeyAction.Collect: return bottom?.btnCollect?.Click() == true;
            case HotkeyAction.Research: return bottom?.btnUpgrade?.Click() == true;
            case HotkeyAction.Shop: return bottom?.btnShop?.Click() == true;
            case HotkeyAction.PreviousFactory: return bottom?.btnPre?.Click() == true;
            case HotkeyAction.NextFactory: return bottom?.btnNext?.Click() == true;
            case HotkeyAction.Fight: return main.topPanel?.btnFight?.Click() == true;
            case HotkeyAction.Settings:
                UiSound.Click();
                WindowMgr.Open<SettingWindow>();
                return true;
            case HotkeyAction.Statistics:
                UiSound.Click();
                WindowMgr.Open<Floorworks.UI.Screens.Stats.StatsWindow>();
                return true;
            case HotkeyAction.ScrollUp: return Scroll(1f);
            case HotkeyAction.ScrollDown: return Scroll(-1f);
            case HotkeyAction.PageUp: return Scroll(PageSteps);
            case HotkeyAction.PageDown: return Scroll(-PageSteps);
            case HotkeyAction.Top: return Scroll(EndSteps);
            case HotkeyAction.Bottom: return Scroll(-EndSteps);
            default: return false;
        }
    }

    private static bool Scroll(float steps)
    {
        if (!CameraViewMgr.HasInstance) return false;
        CameraViewMgr.Instance.Wheel(steps);
        return true;
    }

    /// <summary>The factory's main screen is up, in the tower, with no dialog over it.</summary>
    public static bool OnMainScreen()
    {
        if (MainWindow.Instance is not { hasOpen: true }) return false;
        if (GameStateMgr.HasInstance && GameStateMgr.Instance.curState != GameState.Main) return false;
        if (FarmViewMgr.HasInstance && FarmViewMgr.Instance.IsShown) return false;
        var mgr = WindowMgr.Instance;
        for (int i = 0; i < mgr.openList.Count; i++)
            if (mgr.GetWindow(mgr.openList[i]) is { ClosesOnEscape: true }) return false;
        return true;
    }
}
