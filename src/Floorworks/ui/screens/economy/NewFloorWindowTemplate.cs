/*
 * Builds the node tree of the new-floor modal with an empty floor line and a placeholder-free
 * product slot. NewFloorWindow finds the widgets by path and fills them in SetData, so the names
 * and the nesting must match its lookups.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The new-floor screen "Root/BG": the product picture "Model/imgProduct", the floor line "txtFloor" and "btnOK".</summary>
public static class NewFloorWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<NewFloorWindow>(info =>
        {
            info.windowType = WindowType.Modal;
            info.mask = true;
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.25f;
        });
        var size = new Vector2(440f, 440f);
        var bg = UiKit.HeaderPanel("BG", size, UiPalette.Green, "New Floor!");
        bg.AddComponent<Floorworks.Engine.Input.TapBlocker>();
        win.Find("Root")!.AddChild(bg);
        // The corner radius of 85 is half of the 170 side, which turns the square panel into a
        // circle.
        var glow = UiKit.Panel("Glow", new Vector2(170f, 170f), UiPalette.Yellow.Shade(0.5f), 85f, shadow: false);
        glow.LocalPosition = new Vector2(0f, -40f);
        bg.AddChild(glow);
        var product = UiKit.Image("imgProduct", new Vector2(140f, 140f), "Product");
        // The holder adds the "Model" level to the path "Root/BG/Model/imgProduct" that
        // NewFloorWindow.InitCtrl looks up. It is added after the glow and shares its position.
        var model = ProductDisplay.Holder("Model", product);
        model.LocalPosition = glow.LocalPosition;
        bg.AddChild(model);
        var floor = UiKit.Text("txtFloor", new Vector2(380f, 36f), UiSizes.BodyFontSize + 2f, UiPalette.TextDark, bold: true);
        floor.LocalPosition = new Vector2(0f, 80f);
        bg.AddChild(floor);
        var ok = UiKit.Button("btnOK", new Vector2(220f, UiSizes.ButtonHeight), UiPalette.Green, "OK");
        ok.LocalPosition = new Vector2(0f, 150f);
        bg.AddChild(ok);
        return win;
    }
}
