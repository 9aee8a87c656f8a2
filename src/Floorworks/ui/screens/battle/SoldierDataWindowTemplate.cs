/*
 * Builds the guard screen from top to bottom: figure and identity lines, strength, two skill rows,
 * the experience bar, then two rows of buttons. Upper content is offset from the header's lower
 * edge, while the buttons are offset from the frame's bottom, so a change of FrameSize alters the
 * gap between them. SoldierDataWindow finds the nodes by name and fills in the texts.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The guard screen "Root/BG": the figure, name, quality, stars, level, strength, two skills, the bar and the buttons.</summary>
public static class SoldierDataWindowTemplate
{
    public static readonly Vector2 FrameSize = new(480f, 720f);

    public static Node Build()
    {
        var win = UiKit.Window<SoldierDataWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Guard", FrameSize, UiPalette.Blue);
        float y = -FrameSize.Y / 2f + UiSizes.HeaderHeight;
        var figure = BattleKit.GuardFigure("Figure", 130f);
        figure.LocalPosition = new Vector2(-130f, y + 100f);
        bg.AddChild(figure);
        // One size for the four identity lines, which share a column centred at x = 70, right of
        // the figure.
        var wide = new Vector2(260f, 30f);
        BattleKit.Line(bg, "txtName", new Vector2(70f, y + 44f), wide, 24f, UiPalette.TextDark, bold: true);
        BattleKit.Line(bg, "txtQuality", new Vector2(70f, y + 76f), wide, 18f, UiPalette.TextSoft);
        BattleKit.Line(bg, "txtStars", new Vector2(70f, y + 104f), wide, 22f, UiPalette.Orange, bold: true);
        BattleKit.Line(bg, "txtLevel", new Vector2(70f, y + 136f), wide, 22f, UiPalette.Blue, bold: true);
        // HP and damage are each 220 wide and centred at -110 and 110, so they meet at the middle
        // without overlapping.
        BattleKit.Line(bg, "txtHP", new Vector2(-110f, y + 204f), new Vector2(220f, 30f), 20f, UiPalette.Red, bold: true);
        BattleKit.Line(bg, "txtDamage", new Vector2(110f, y + 204f), new Vector2(220f, 30f), 20f, UiPalette.Orange, bold: true);
        Skill(bg, "txtSkill1", y + 262f);
        Skill(bg, "txtSkill2", y + 336f);
        var exp = UiKit.ProgressBar("Exp", new Vector2(380f, 26f), UiPalette.Green);
        exp.LocalPosition = new Vector2(0f, y + 408f);
        bg.AddChild(exp);
        BattleKit.Line(exp, "txtExp", Vector2.Zero, new Vector2(380f, 26f), 16f, UiPalette.TextLight, bold: true, outline: true);
        var buttons = new Vector2(200f, UiSizes.ButtonHeight);
        // For a height of 720 the rows are centred at 244 and 312.
        float row1 = FrameSize.Y / 2f - 116f, row2 = FrameSize.Y / 2f - 48f;
        BattleKit.Button(bg, "btnUpgrade", new Vector2(-110f, row1), buttons, UiPalette.Green, "Upgrade");
        // Takes the same place as btnUpgrade on purpose; the window never shows both.
        BattleKit.Button(bg, "btnAdUpgrade", new Vector2(-110f, row1), buttons, UiPalette.Purple, "Free upgrade");
        BattleKit.Button(bg, "btnRevive", new Vector2(110f, row1), buttons, UiPalette.Pink, "Revive", 18f);
        BattleKit.Button(bg, "btnAssign", new Vector2(0f, row2), new Vector2(260f, UiSizes.ButtonHeight), UiPalette.Orange, "Assign");
        return win;
    }

    /// <summary>
    /// Adds the white panel first and the text after it, so the text is drawn on top. Both are
    /// children of the frame, not nested, because the window looks for the text directly under
    /// "Root/BG".
    /// </summary>
    private static void Skill(Node bg, string name, float y)
    {
        var row = UiKit.Panel(name + "Row", new Vector2(420f, 62f), UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        row.LocalPosition = new Vector2(0f, y);
        bg.AddChild(row);
        var text = BattleKit.Line(bg, name, new Vector2(0f, y), new Vector2(400f, 56f), 17f, UiPalette.TextDark);
        _ = text;
    }
}
