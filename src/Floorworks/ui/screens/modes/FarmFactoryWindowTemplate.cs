/*
 * Builds the node tree that FarmFactoryWindow searches by path, so a renamed node here must be
 * renamed there and in FarmUpgradeRowView too. Build makes the dialog frame and stacks the rows in
 * it, and BuildRow lays out one row with its texts on the left and the level, button and "Done"
 * mark on the right. No track data is read here; the window fills the rows later.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Modes;

/// <summary>"Root/BG" with "Rows/Row0..2": an icon row ("IconBG/icon", "Title", "Detail"), "txtLevel", "btnUpgrade" (with "Grey") and "Done".</summary>
public static class FarmFactoryWindowTemplate
{
    public const float RowWidth = 500f;
    public const float RowHeight = 96f;

    public static Node Build()
    {
        var win = UiKit.Window<FarmFactoryWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(540f, 470f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Upgrade", size, UiPalette.Green);
        var rows = new Node("Rows") { Size = new Vector2(RowWidth, 3 * RowHeight) };
        rows.LocalPosition = new Vector2(0f, 30f);
        bg.AddChild(rows);
        for (int i = 0; i < FarmFactoryWindow.RowCount; i++)
        {
            var row = BuildRow("Row" + i.ToString(CultureInfo.InvariantCulture));
            // Rows are centred on the middle one: with a step of 96 + 14 = 110 they sit at -110, 0
            // and 110, which the group's offset of 30 turns into -80, 30 and 140 in the panel.
            row.LocalPosition = new Vector2(0f, (i - 1) * (RowHeight + 14f));
            rows.AddChild(row);
        }
        return win;
    }

    private static Node BuildRow(string name)
    {
        var row = UiKit.IconTextRow(name, new Vector2(RowWidth, RowHeight), "UI", string.Empty, null, null);
        // The texts make room for the level and the price on the right.
        foreach (var text in new[] { "Title", "Detail" })
        {
            var node = row.Find(text)!;
            node.Size = new Vector2(node.Size.X - 150f, node.Size.Y);
        }
        var level = UiKit.Text("txtLevel", new Vector2(130f, 26f), UiSizes.SmallFontSize, UiPalette.TextSoft, bold: true);
        level.LocalPosition = new Vector2(RowWidth / 2f - 85f, -28f);
        row.AddChild(level);
        var button = UiKit.Button("btnUpgrade", new Vector2(140f, 48f), UiPalette.Purple, null, 20f);
        // At x = 250 - 85 = 165 the 140-wide button spans 95 to 235, which leaves 15 to the row's
        // right edge.
        button.LocalPosition = new Vector2(RowWidth / 2f - 85f, 12f);
        var grey = UiKit.Panel("Grey", button.Size, UiPalette.Backdrop, Math.Min(UiSizes.CornerRadius, 24f), shadow: false);
        // The cover starts hidden and has the button's own size; FarmUpgradeRowView shows it when
        // the price is out of reach.
        grey.SetActive(false);
        button.AddChild(grey);
        row.AddChild(button);
        var done = UiKit.Text("Done", new Vector2(140f, 48f), UiSizes.BodyFontSize, UiPalette.Green, "MAX", bold: true);
        // Shares the button's place, as FarmUpgradeRowView shows one of the two and hides the
        // other.
        done.LocalPosition = button.LocalPosition;
        row.AddChild(done);
        return row;
    }
}
