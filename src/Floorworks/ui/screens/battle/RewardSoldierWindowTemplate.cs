/*
 * Builds the chest window: best guard and key count on top, a three by three grid of chests below,
 * and the button for more keys at the bottom. The node names are a contract with
 * RewardSoldierWindow, which finds them by path. Each chest carries both its closed and its open
 * face, and the window switches between them instead of rebuilding nodes.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The chests "Root/BG": the best guard "Best", the keys "txtKeys", "Chest0".."Chest8" with "Closed" and "Open", "btnKeys".</summary>
public static class RewardSoldierWindowTemplate
{
    public static readonly Vector2 FrameSize = new(500f, 760f);
    private static readonly Vector2 ChestSize = new(130f, 120f);

    public static Node Build()
    {
        var win = UiKit.Window<RewardSoldierWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Guard chests", FrameSize, UiPalette.Orange);
        // Lower edge of the header; the content above the button row is placed downward from here.
        float y = -FrameSize.Y / 2f + UiSizes.HeaderHeight;
        var best = UiKit.Panel("Best", new Vector2(150f, 120f), UiPalette.Yellow.Shade(0.5f), UiSizes.SmallCornerRadius);
        best.LocalPosition = new Vector2(-100f, y + 76f);
        var figure = BattleKit.GuardFigure("Figure", 90f);
        best.AddChild(figure);
        bg.AddChild(best);
        BattleKit.Line(bg, "txtKeys", new Vector2(110f, y + 76f), new Vector2(200f, 40f), 28f, UiPalette.TextDark, bold: true);
        for (int i = 0; i < RewardSoldierWindow.ChestCount; i++)
        {
            // Chest 5 gives row 1, column 2, so it lands at x = 144 and y + 344: steps are 130 +
            // 14 across and 120 + 14 down.
            int row = i / 3, col = i % 3;
            bg.AddChild(Chest(i, new Vector2((col - 1) * (ChestSize.X + 14f), y + 210f + row * (ChestSize.Y + 14f))));
        }
        BattleKit.Button(bg, "btnKeys", new Vector2(0f, FrameSize.Y / 2f - 50f), new Vector2(280f, UiSizes.ButtonHeight), UiPalette.Purple, "More keys", 20f);
        return win;
    }

    private static Node Chest(int index, Vector2 pos)
    {
        var chest = new Node("Chest" + index) { Size = ChestSize, LocalPosition = pos };
        // The button is on the chest's root, not on a face, so it stays present whichever face is
        // shown.
        chest.AddComponent<Button>();
        var closed = BattleKit.Shape(chest, "Closed", Vector2.Zero, new Vector2(100f, 74f), new Rgba(170, 104, 48), 12f);
        BattleKit.Shape(closed, "Lid", new Vector2(0f, -28f), new Vector2(108f, 28f), new Rgba(196, 124, 58), 12f);
        BattleKit.Shape(closed, "Lock", new Vector2(0f, -10f), new Vector2(22f, 22f), UiPalette.Yellow, 6f);
        var open = UiKit.Panel("Open", ChestSize, UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        var figure = BattleKit.GuardFigure("Figure", 66f);
        figure.LocalPosition = new Vector2(0f, -14f);
        open.AddChild(figure);
        BattleKit.Line(open, "txtCount", new Vector2(0f, 40f), new Vector2(120f, 26f), 18f, UiPalette.TextDark, bold: true);
        // Starts hidden to match a closed chest. The window looks up "Closed" and "Open" without a
        // null check, so renaming either makes its Refresh throw.
        open.SetActive(false);
        chest.AddChild(open);
        return chest;
    }
}
