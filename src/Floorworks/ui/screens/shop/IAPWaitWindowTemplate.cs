/*
 * Builds the node tree that IAPWaitWindow drives. The window finds its text, button and label by
 * the paths Root/BG/txtDesc, Root/BG/btnOK and Root/BG/btnOK/Text, so renaming a node here breaks
 * that lookup. The button is built with its label in place, and the window's OnPreOpen hides it
 * until there is something to press.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Shop;

/// <summary>The purchase wait "Root/BG": the text "txtDesc" and the button "btnOK" with its label, no close cross.</summary>
public static class IAPWaitWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<IAPWaitWindow>(info =>
        {
            info.windowType = WindowType.Tips;
            info.mask = true;
            info.openAnimType = OpenAnimType.Scale;
            info.animTime = 0.15f;
        });
        var size = new Vector2(440f, 300f);
        var bg = UiKit.HeaderPanel("BG", size, UiPalette.Blue, "Store");
        bg.AddComponent<Floorworks.Engine.Input.TapBlocker>();
        win.Find("Root")!.AddChild(bg);
        var desc = UiKit.Text("txtDesc", new Vector2(380f, 120f), UiSizes.BodyFontSize, UiPalette.TextDark, "Please wait...");
        // The window's message for a pending payment is far too long for one line of this width.
        desc.GetComponent<TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, -6f);
        bg.AddChild(desc);
        var ok = UiKit.Button("btnOK", new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Green, "Confirm");
        ok.LocalPosition = new Vector2(0f, 100f);
        bg.AddChild(ok);
        return win;
    }
}
