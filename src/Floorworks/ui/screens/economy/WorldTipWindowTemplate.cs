/*
 * Assembles the new-world dialog from shapes and text, with the picture on top, the tip below it
 * and the button last. WorldTipWindow finds the button by the path "Root/BG/btnOK" and closes on
 * its click, so that name and nesting must stay.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The world tip "Root/BG": a picture of the portal at the end of the tower, the tip text and "btnOK".</summary>
public static class WorldTipWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<WorldTipWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(440f, 440f);
        // The frame is built with closable off, which leaves "btnOK" as the button that dismisses
        // the tip.
        var bg = UiKit.ModalFrame(win.Find("Root")!, "New World", size, UiPalette.Blue, closable: false);

        var picture = new Node("imgPicture") { Size = new Vector2(300f, 130f), LocalPosition = new Vector2(0f, -60f) };
        for (int i = 0; i < 3; i++)
        {
            var floor = UiKit.Panel("Floor" + i, new Vector2(90f, 34f), UiPalette.PanelCream.Shade(-0.08f), 8f);
            // Floors stack upward as y falls: centres at 44, 4 and -36, with 6 units between the
            // 34-high slabs.
            floor.LocalPosition = new Vector2(-80f, 44f - i * 40f);
            picture.AddChild(floor);
        }
        // Spans x 30 to 130, clear of the floors, which end at -35.
        var portal = new Node("Portal") { Size = new Vector2(100f, 100f), LocalPosition = new Vector2(80f, 0f) };
        var ring = portal.AddComponent<ShapeWidget>();
        ring.Kind = ShapeKind.Circle;
        ring.Color = UiPalette.Purple.Shade(0.45f);
        ring.OutlineWidth = 7f;
        ring.OutlineColor = UiPalette.Purple;
        picture.AddChild(portal);
        bg.AddChild(picture);

        var text = UiKit.Text("txtDesc", new Vector2(380f, 90f), UiSizes.BodyFontSize, UiPalette.TextDark,
            "Open every floor of every mine in this world, then step through the portal to the next one!");
        text.GetComponent<TextWidget>()!.Wrap = true;
        // The picture ends at y 5 and this 90-high block covers 25 to 115, above the button
        // centred at 160.
        text.LocalPosition = new Vector2(0f, 70f);
        bg.AddChild(text);
        var ok = UiKit.Button("btnOK", new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Green, "OK");
        ok.LocalPosition = new Vector2(0f, 160f);
        bg.AddChild(ok);
        return win;
    }
}
