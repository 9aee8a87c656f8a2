/*
 * Builds the node tree of the portal screen and, through Point, the single markers that fill it.
 * Build leaves the "Points" row empty, because the number of factories is known only at run time.
 * NewWorldWindow holds Point as its default marker maker, calls it from Refresh and finds the
 * other parts by path.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The portal screen "Root/BG": the marker row "Points", the text "txtDesc", and "btnEnter" with its blocking mark
/// "imgUnActive" (a grey cover with a lock line).
/// </summary>
public static class NewWorldWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<NewWorldWindow>(info => info.AsDialog(OpenAnimType.Alpha, 0.25f));
        var size = new Vector2(460f, 480f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "New World", size, UiPalette.Purple);
        var portal = new Node("imgPortal") { Size = new Vector2(120f, 120f), LocalPosition = new Vector2(0f, -110f) };
        var ring = portal.AddComponent<ShapeWidget>();
        ring.Kind = ShapeKind.Circle;
        ring.Color = UiPalette.Purple.Shade(0.4f);
        ring.OutlineWidth = 8f;
        ring.OutlineColor = UiPalette.Purple;
        bg.AddChild(portal);
        // Stays empty here; NewWorldWindow.Refresh adds the markers and spaces them around the
        // centre of this node.
        bg.AddChild(new Node("Points") { Size = new Vector2(400f, 50f), LocalPosition = new Vector2(0f, -10f) });
        var desc = UiKit.Text("txtDesc", new Vector2(400f, 96f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        desc.GetComponent<TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, 70f);
        bg.AddChild(desc);
        var enter = UiKit.Button("btnEnter", new Vector2(240f, UiSizes.ButtonHeight), UiPalette.Green, "Enter");
        enter.LocalPosition = new Vector2(0f, 170f);
        // Has the button's size and is its child, so it covers the button fully. NewWorldWindow
        // switches it on while entry is locked, and CanEnter reads that same switch.
        var cover = UiKit.Panel("imgUnActive", enter.Size, new Rgba(120, 126, 136, 220), UiSizes.CornerRadius, shadow: false);
        cover.AddChild(UiKit.Text("Text", enter.Size, UiSizes.ButtonFontSize, UiPalette.TextLight, "Locked", outline: true, bold: true));
        enter.AddChild(cover);
        bg.AddChild(enter);
        return win;
    }

    /// <summary>One factory marker: a grey disc "imgOff" and a lit gold disc with a tick "imgOn".</summary>
    public static Node Point()
    {
        var point = new Node("Point") { Size = new Vector2(44f, 44f) };
        // Both discs are built and neither is hidden here; Refresh turns on exactly one of them
        // for each marker.
        point.AddChild(Disc("imgOff", UiPalette.BarTrack, UiPalette.Grey));
        var on = Disc("imgOn", UiPalette.Yellow, UiPalette.Orange);
        var tick = UiKit.Text("Text", on.Size, UiSizes.BodyFontSize, UiPalette.TextLight, outline: true, bold: true);
        // Set on the widget directly, since a tick is a symbol and not a text key.
        tick.GetComponent<TextWidget>()!.Text = "✓";
        on.AddChild(tick);
        point.AddChild(on);
        return point;
    }

    /// <summary>
    /// The diameter of 44 equals the size of the Point node; at a spacing of 64 this leaves 20
    /// between neighbouring markers.
    /// </summary>
    private static Node Disc(string name, Rgba fill, Rgba outline) => UiKit.Disc(name, 44f, fill, outline, 3f);
}
