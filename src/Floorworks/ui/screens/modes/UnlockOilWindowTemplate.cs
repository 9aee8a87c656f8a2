/*
 * Builds the payment dialog that UnlockOilWindow fills in. Build puts the drawing, the description
 * and the pay button into a modal frame, with Shape making the plain parts of the derrick.
 * "btnPay" and "txtCost" must keep their names and nesting, since the window finds them by path to
 * write the price and paint the button.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Modes;

/// <summary>The oil payment "Root/BG": a derrick drawn in shapes, "txtDesc", and "btnPay" with the diamond and "txtCost".</summary>
public static class UnlockOilWindowTemplate
{
    private static readonly Rgba Oil = new(44, 40, 52);

    public static Node Build()
    {
        var win = UiKit.Window<UnlockOilWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(480f, 460f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Oil Field", size, UiPalette.Orange);

        var art = bg.CreateChild("Derrick");
        art.LocalPosition = new Vector2(0f, -80f);
        art.AddChild(Shape("Ground", new Vector2(0f, 52f), new Vector2(220f, 22f), UiPalette.Yellow.Shade(-0.45f), 10f));
        art.AddChild(Shape("Pool", new Vector2(0f, 50f), new Vector2(110f, 14f), Oil, 7f));
        // The legs mirror each other in position and rotation, so a change to one needs the
        // opposite change to the other.
        art.AddChild(Shape("LegL", new Vector2(-26f, 0f), new Vector2(8f, 96f), UiPalette.Grey.Shade(-0.2f), 3f, 0.25f));
        art.AddChild(Shape("LegR", new Vector2(26f, 0f), new Vector2(8f, 96f), UiPalette.Grey.Shade(-0.2f), 3f, -0.25f));
        art.AddChild(Shape("Beam", new Vector2(0f, -20f), new Vector2(64f, 7f), UiPalette.Grey.Shade(-0.1f), 3f));
        art.AddChild(Shape("Top", new Vector2(0f, -50f), new Vector2(26f, 12f), UiPalette.Red, 4f));
        var drop = new Node("Drop") { Size = new Vector2(30f, 30f), LocalPosition = new Vector2(70f, -20f) };
        var dropShape = drop.AddComponent<ShapeWidget>();
        dropShape.Kind = ShapeKind.Circle;
        dropShape.Color = Oil;
        art.AddChild(drop);

        // The times are fixed words in this text and do not follow the oil field's own settings;
        // if those change, the sentence has to be changed by hand.
        var desc = UiKit.Text("txtDesc", new Vector2(420f, 100f), UiSizes.BodyFontSize - 3f, UiPalette.TextDark,
            "Prepare the field for 20 minutes, then tap it to drill: it pays a second of income every 5 seconds for 10 minutes.");
        desc.GetComponent<TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, 60f);
        bg.AddChild(desc);

        // No caption is given because the diamond and the price are added as children. The green
        // is only a start: UnlockOilWindow repaints the button by whether the price can be paid.
        var pay = UiKit.Button("btnPay", new Vector2(220f, UiSizes.ButtonHeight), UiPalette.Green, null);
        pay.LocalPosition = new Vector2(0f, 170f);
        var gem = UiKit.Image("imgDiamond", new Vector2(30f, 30f), "UI", "diamond_00");
        gem.LocalPosition = new Vector2(-36f, 0f);
        pay.AddChild(gem);
        var cost = UiKit.Text("txtCost", new Vector2(90f, 40f), UiSizes.ButtonFontSize, UiPalette.TextLight, outline: true, bold: true);
        cost.LocalPosition = new Vector2(16f, 0f);
        pay.AddChild(cost);
        bg.AddChild(pay);
        return win;
    }

    private static Node Shape(string name, Vector2 at, Vector2 size, Rgba color, float radius, float rotation = 0f)
    {
        var node = UiKit.Panel(name, size, color, radius, shadow: false);
        node.LocalPosition = at;
        node.LocalRotation = rotation;
        return node;
    }
}
