/*
 * Builds the dialog for NewDrillWindow with the nodes of all its states at once. Some of them
 * overlap, and the window's Refresh decides which are visible and where the main button stands, so
 * the layout is only right after that has run.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Modes;

/// <summary>The new-drill screen "Root/BG": the drill "icon", "txtDesc" before the wait, "txtTime" during it, "btnMain" and "btnAD".</summary>
public static class NewDrillWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<NewDrillWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(520f, 420f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "New Drill", size, UiPalette.Purple);
        // A corner radius of 75, half the side of 150, makes the panel a circle. The 120-wide icon
        // at the same centre leaves a rim of 15.
        var glow = UiKit.Panel("Glow", new Vector2(150f, 150f), UiPalette.Yellow.Shade(0.5f), 75f, shadow: false);
        glow.LocalPosition = new Vector2(0f, -66f);
        bg.AddChild(glow);
        var icon = UiKit.Image("icon", new Vector2(120f, 120f), "UI", "farm_up_drill");
        icon.LocalPosition = glow.LocalPosition;
        bg.AddChild(icon);
        var desc = UiKit.Text("txtDesc", new Vector2(440f, 80f), UiSizes.BodyFontSize - 2f, UiPalette.TextDark,
            "A second drill digs out your new floors. It arrives after a 24-hour wait.");
        // The sentence is too long for one line of 440, so it wraps within the 80-high box.
        desc.GetComponent<TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, 44f);
        bg.AddChild(desc);
        var time = UiKit.Text("txtTime", new Vector2(440f, 50f), UiSizes.TitleFontSize + 4f, UiPalette.Purple, bold: true);
        // Covers 15 to 65, inside the description's 4 to 84; the window hides one whenever it
        // shows the other.
        time.LocalPosition = new Vector2(0f, 40f);
        bg.AddChild(time);
        var main = UiKit.Button("btnMain", new Vector2(180f, UiSizes.ButtonHeight), UiPalette.Green, "Start");
        main.LocalPosition = new Vector2(0f, NewDrillWindow.ButtonY);
        bg.AddChild(main);
        var ad = UiKit.Button("btnAD", new Vector2(180f, UiSizes.ButtonHeight), UiPalette.Orange, "Watch ad", UiSizes.ButtonFontSize - 4f);
        // Only clear of the main button once that has moved right: at x = 0 the main button
        // reaches -90, while this one ends at -72.37.
        ad.LocalPosition = new Vector2(-NewDrillWindow.ButtonBesideAdX, NewDrillWindow.ButtonY);
        bg.AddChild(ad);
        return win;
    }
}
