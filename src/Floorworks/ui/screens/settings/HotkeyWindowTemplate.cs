/*
 * Builds the node tree of the key list and returns its window node. Build stacks a Row for each
 * entry of HotkeyBindings.Actions from the header downwards, Y growing towards the bottom, then
 * sets the hint after the last row and the reset button near the lower edge. Titles and key
 * buttons get a name and a place here but no text.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The keys' cheat sheet: a modal frame "Root/BG" with one row per action ("Rows/ACTION/Title" and its key
/// button "Rows/ACTION/btnKey"), the hint "Hint" and the button "btnReset" that gives every action its first key.
/// </summary>
public static class HotkeyWindowTemplate
{
    /// <summary>
    /// The height is fixed while the rows follow the number of actions: one more action moves the
    /// hint down by RowHeight but leaves the reset button where it is, so a longer list needs a
    /// taller panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(500f, 770f);
    public const float RowHeight = 33f;
    public const float TitleWidth = 290f;
    public const float FontSize = UiSizes.SmallFontSize + 1f;

    public static Node Build()
    {
        var win = UiKit.Window<HotkeyWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Keys", PanelSize, UiPalette.Blue);
        float y = -PanelSize.Y / 2f + UiSizes.HeaderHeight + 14f + RowHeight / 2f;
        var rows = new Node("Rows");
        bg.AddChild(rows);
        foreach (var action in HotkeyBindings.Actions)
        {
            rows.AddChild(Row(action, y));
            y += RowHeight;
        }
        var hint = UiKit.Text("Hint", new Vector2(440f, 30f), UiSizes.SmallFontSize, UiPalette.TextSoft, "Click a key to change it", align: TextAlign.Center);
        // After the loop y is the centre of the row that would come next, so the hint needs no row
        // count.
        hint.LocalPosition = new Vector2(0f, y + 2f);
        bg.AddChild(hint);
        var reset = UiKit.Button("btnReset", new Vector2(240f, 50f), UiPalette.Orange, "Reset keys", UiSizes.BodyFontSize);
        reset.LocalPosition = new Vector2(0f, PanelSize.Y / 2f - 38f);
        bg.AddChild(reset);
        return win;
    }

    private static Node Row(HotkeyAction action, float y)
    {
        var row = new Node(action.ToString()) { Size = new Vector2(440f, RowHeight) };
        row.LocalPosition = new Vector2(0f, y);
        var title = UiKit.Text("Title", new Vector2(TitleWidth, RowHeight), FontSize, UiPalette.TextDark, align: TextAlign.Left);
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(-220f, 0f);
        row.AddChild(title);
        // Spans 75 to 225 from the row's centre; the title runs from -220 to 70, which leaves 5
        // between them.
        var key = UiKit.Button("btnKey", new Vector2(150f, RowHeight - 5f), UiPalette.Purple, null, UiSizes.SmallFontSize);
        key.LocalPosition = new Vector2(150f, 0f);
        row.AddChild(key);
        return row;
    }
}
