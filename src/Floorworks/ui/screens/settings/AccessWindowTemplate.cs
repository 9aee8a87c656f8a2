/*
 * Builds the accessibility dialog as three equal rows in a modal frame, each made by Row.
 * AccessWindow finds the buttons by row name and button name, so those strings must match its
 * paths.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The accessibility screen: a modal frame "Root/BG" with the rows "Scale/btnScale", "Motion/btnMotion" and
/// "Colour/btnColour", each with a line "Note" under its title.
/// </summary>
public static class AccessWindowTemplate
{
    private static readonly Vector2 PanelSize = new(450f, 420f);
    private static readonly Vector2 RowSize = new(400f, 80f);

    public static Node Build()
    {
        var win = UiKit.Window<AccessWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Accessibility", PanelSize, UiPalette.Blue);
        // The centre of the first row: the frame's top edge at -210, the header, a gap of 20 and
        // half a row. The next rows follow at steps of 96, a row of 80 and a gap of 16. A further
        // row would need the frame's height checked.
        float top = -PanelSize.Y / 2f + UiSizes.HeaderHeight + 20f + RowSize.Y / 2f;
        bg.AddChild(Row("Scale", "UI scale", "Texts and buttons", "btnScale", top));
        bg.AddChild(Row("Motion", "Reduced motion", "No shakes or flashes", "btnMotion", top + 96f));
        bg.AddChild(Row("Colour", "Colour-safe palette", "Marks beside colours", "btnColour", top + 192f));
        return win;
    }

    private static Node Row(string name, string titleKey, string noteKey, string buttonName, float y)
    {
        var row = UiKit.Panel(name, RowSize, UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        row.LocalPosition = new Vector2(0f, y);
        var title = UiKit.Text("Title", new Vector2(200f, 36f), UiSizes.BodyFontSize, UiPalette.TextDark, titleKey, bold: true, align: TextAlign.Left);
        // With the pivot on the left edge, the position below sets where the text begins, not its
        // middle.
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(-RowSize.X / 2f + UiSizes.Padding, -14f);
        row.AddChild(title);
        var note = UiKit.Text("Note", new Vector2(200f, 28f), UiSizes.SmallFontSize, UiPalette.TextSoft, noteKey, align: TextAlign.Left);
        note.Pivot = new Vector2(0f, 0.5f);
        note.LocalPosition = new Vector2(-RowSize.X / 2f + UiSizes.Padding, 18f);
        row.AddChild(note);
        // Made without a caption; AccessWindow.Refresh writes the state into it.
        var button = UiKit.Button(buttonName, new Vector2(150f, 50f), UiPalette.Purple, null, UiSizes.BodyFontSize);
        button.LocalPosition = new Vector2(RowSize.X / 2f - 90f, 0f);
        row.AddChild(button);
        return row;
    }
}
