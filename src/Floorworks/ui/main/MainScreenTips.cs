/*
 * Attaches hover texts to the main screen's controls, with one Attach overload for each panel
 * proxy. Each text is handed to HoverTip as a function rather than a finished string, so the
 * language and the times are read when that function runs, not when it is attached. Buttons that
 * are null on the proxy are skipped, so a partly built panel still gets its other tips.
 */
using Floorworks.Core;
using Floorworks.Modes;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>The main screen's hover help: what each bottom button does and its key; the side buttons' names and times, which their closed-up look shortens to a sign.</summary>
public static class MainScreenTips
{
    public static void Attach(BottomPanelProxy bottom)
    {
        Tip(bottom.btnCollect, "Collects the coins waiting in the factory", HotkeyAction.Collect);
        Tip(bottom.btnUpgrade, "Opens the research", HotkeyAction.Research);
        Tip(bottom.btnShop, "Opens the shop", HotkeyAction.Shop);
        Tip(bottom.btnPre, "Previous factory", HotkeyAction.PreviousFactory);
        Tip(bottom.btnNext, "Next factory", HotkeyAction.NextFactory);
        // The toggle is found by its node name; without it the panel simply gets no bulk tip.
        var bulk = bottom.Node.Find(BulkBuyToggle.Name);
        if (bulk is not null) HoverTip.Attach(bulk, static () => UiText.Format("Levels per click · Shift ×10 · Ctrl ×max", null));
    }

    public static void Attach(TopPanelProxy top)
    {
        Name(top.btnSecurity, "Guards");
        Name(top.btnFarmBuild, "Farm");
        Name(top.btnManagers, "Managers");
        Name(top.btnParkour, "Run");
        Name(top.btnSpin, "Spin");
        Name(top.btnShowEnemey, "Enemy");
        if (top.btnFight is { } fight)
            HoverTip.Attach(fight.Node, static () => UiText.Format("Bandit", null) + " " + MainScreenFeatures.Instance.EnemyTimeDesc);
        // In the Unlock state the text ends with "Ready!", in any other state with the drill's
        // time text.
        if (top.btnNewDrill is { } drill)
            HoverTip.Attach(drill.Node, static () => UiText.Format("New Drill", null) + " " + (MainScreenFeatures.Instance.NextDrillState == DrillState.Unlock
                ? UiText.Format("Ready!", null)
                : MainScreenFeatures.Instance.DrillTimeDesc));
    }

    private static void Name(Button? button, string key)
    {
        if (button is not null) HoverTip.Attach(button.Node, () => UiText.Format(key, null));
    }

    private static void Tip(Button? button, string key, HotkeyAction action)
    {
        if (button is null) return;
        // The bound key is looked up inside the function, so a rebound hotkey shows without
        // attaching the tip again.
        HoverTip.Attach(button.Node, () => UiText.Format(key, null) + " (" + Screens.Settings.HotkeyWindow.KeyName(HotkeyBindings.KeyOf(action)) + ")");
    }
}
