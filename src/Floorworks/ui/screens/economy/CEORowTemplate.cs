/*
 * Builds one row of the manager list by reshaping UiKit's general icon-and-text row. The detail
 * line gives way to skill lines, and the title is narrowed to free a column on the right. That
 * column holds a buy button and two texts in the same place; CEOWindow.ShowRow fills the row and
 * leaves one of the three active.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>One roster row: "IconBG/icon", "Title", "skill0..1", and on the right "btnBuy", "txtMax" or "txtLocked".</summary>
public static class CEORowTemplate
{
    /// <summary>
    /// ShowRow loops to this same bound, so a CEO's skills beyond the second do not appear in the
    /// row.
    /// </summary>
    public const int SkillLines = 2;
    public static readonly Vector2 Size = new(480f, 112f);

    public static Node Build(string name)
    {
        var row = UiKit.IconTextRow(name, Size, "UI", string.Empty, null, null);
        row.Find("Detail")!.SetActive(false);
        var title = row.Find("Title")!;
        title.Size = new Vector2(title.Size.X - 140f, title.Size.Y);
        title.LocalPosition = new Vector2(title.LocalPosition.X, -30f);
        for (int i = 0; i < SkillLines; i++)
        {
            var line = UiKit.Text("skill" + i.ToString(CultureInfo.InvariantCulture), new Vector2(title.Size.X, 22f), UiSizes.SmallFontSize - 2f, UiPalette.TextSoft, align: TextAlign.Left);
            line.Pivot = new Vector2(0f, 0.5f);
            // The lines are centred at y 2 and 26, each 22 high, which leaves 2 between them.
            line.LocalPosition = new Vector2(title.LocalPosition.X, 2f + i * 24f);
            row.AddChild(line);
        }
        // With a row 480 wide, x is 240 - 78 = 162. A widget 140 wide then spans 92 to 232 and
        // stays 8 short of the row's edge.
        var right = new Vector2(Size.X / 2f - 78f, 8f);
        var buy = UiKit.Button("btnBuy", new Vector2(140f, 46f), UiPalette.Green, null, 16f);
        buy.LocalPosition = right;
        row.AddChild(buy);
        var max = UiKit.Text("txtMax", new Vector2(140f, 46f), UiSizes.BodyFontSize, UiPalette.Green, "Max", bold: true);
        max.LocalPosition = right;
        row.AddChild(max);
        var locked = UiKit.Text("txtLocked", new Vector2(140f, 46f), UiSizes.BodyFontSize, UiPalette.TextSoft, "Locked", bold: true);
        locked.LocalPosition = right;
        row.AddChild(locked);
        row.AddComponent<Button>().PressScale = false;
        return row;
    }
}
