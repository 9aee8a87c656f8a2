/*
 * Lays out the income breakdown from top to bottom with one running y, which moves on after the
 * subject line and after each factor row. Row builds both the factor rows and the total, so their
 * columns line up. The texts stay empty here; BreakdownWindow.Refresh fills them by path, using
 * each factor's name as the row's node name.
 */
using System.Numerics;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The income breakdown: a modal frame "Root/BG" with the line "Subject" (what is broken down), one row per
/// factor ("Rows/FACTOR/Title" and "Rows/FACTOR/Value") and the result row "Total/Value".
/// </summary>
public static class BreakdownWindowTemplate
{
    public static readonly Vector2 PanelSize = new(460f, 500f);
    public const float RowHeight = 34f;
    /// <summary>
    /// BreakdownWindow also fits its row titles to this width. Together with the value's 150 it
    /// fills the 400 of a row, so widening one column means narrowing the other.
    /// </summary>
    public const float TitleWidth = 250f;
    public const float FontSize = UiSizes.SmallFontSize + 2f;

    public static Node Build()
    {
        var win = UiKit.Window<BreakdownWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Why this number", PanelSize, UiPalette.Green);
        // Starts at the frame's top edge, -250, and goes down past the header.
        float y = -PanelSize.Y / 2f + UiSizes.HeaderHeight + 22f;
        var subject = UiKit.Text("Subject", new Vector2(420f, 30f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        subject.LocalPosition = new Vector2(0f, y);
        bg.AddChild(subject);
        y += 34f;
        var rows = new Node("Rows");
        bg.AddChild(rows);
        foreach (var factor in IncomeBreakdown.Factors)
        {
            rows.AddChild(Row(factor.ToString(), y, UiPalette.TextSoft));
            y += RowHeight;
        }
        var line = UiKit.Panel("Line", new Vector2(400f, 2f), UiPalette.TextSoft, 0f, shadow: false);
        // After the loop y is the centre of the row that would come next, so y - 17 is the lower
        // edge of the last factor row and the line lies 4 below it. The total, centred at y + 8,
        // begins at y - 9, just under the line.
        line.LocalPosition = new Vector2(0f, y - RowHeight / 2f + 4f);
        bg.AddChild(line);
        bg.AddChild(Row("Total", y + 8f, UiPalette.TextDark));
        return win;
    }

    /// <summary>
    /// The pivots pin the title's left edge at -200 and the value's right edge at 200, so the title
    /// covers -200 to 50 and the value 50 to 200 without overlap.
    /// </summary>
    private static Node Row(string name, float y, Rgba titleColour)
    {
        var row = new Node(name) { Size = new Vector2(400f, RowHeight) };
        row.LocalPosition = new Vector2(0f, y);
        var title = UiKit.Text("Title", new Vector2(TitleWidth, RowHeight), FontSize, titleColour, align: TextAlign.Left);
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(-200f, 0f);
        row.AddChild(title);
        var value = UiKit.Text("Value", new Vector2(150f, RowHeight), FontSize, UiPalette.TextDark, bold: true, align: TextAlign.Right);
        value.Pivot = new Vector2(1f, 0.5f);
        value.LocalPosition = new Vector2(200f, 0f);
        row.AddChild(value);
        return row;
    }
}
