/*
 * Builds the node tree of the prestige screen, reading from the current stage past an arrow to the
 * next stage and its bonuses. The badge and the four lines start empty; ResetFloorWindow finds
 * them by name and fills them in SetData.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The prestige screen "Root/BG": the stage badge "icon", the two stage lines, the two bonus lines and "btnReset".</summary>
public static class ResetFloorWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<ResetFloorWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(460f, 500f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Prestige", size, UiPalette.Purple);
        // Only the atlas is given here; SetData picks the sprite from the next stage, such as
        // "ranking3" for a floor at prestige 2.
        var icon = UiKit.Image("icon", new Vector2(96f, 96f), "UI");
        icon.LocalPosition = new Vector2(0f, -130f);
        bg.AddChild(icon);
        AddLine(bg, "txtCurStage", -58f, UiPalette.TextSoft);
        var arrow = UiKit.Text("arrow", new Vector2(60f, 30f), UiSizes.TitleFontSize, UiPalette.Purple, bold: true);
        arrow.GetComponent<TextWidget>()!.Text = "↓";
        arrow.LocalPosition = new Vector2(0f, -26f);
        bg.AddChild(arrow);
        AddLine(bg, "txtNextStage", 6f, UiPalette.Purple, UiSizes.TitleFontSize - 4f);
        AddLine(bg, "txtProfit", 56f, UiPalette.TextDark);
        AddLine(bg, "txtGuard", 90f, UiPalette.TextDark);
        var reset = UiKit.Button("btnReset", new Vector2(340f, UiSizes.ButtonHeight), UiPalette.Green, "Reset for a bonus", 20f);
        reset.LocalPosition = new Vector2(0f, 170f);
        // The mark tells the player that the reset is paid for by watching an advert.
        AdMark.Attach(reset);
        bg.AddChild(reset);
        return win;
    }

    /// <summary>
    /// The name must equal the last part of the path in ResetFloorWindow.InitCtrl, otherwise that
    /// line stays blank.
    /// </summary>
    private static void AddLine(Node bg, string name, float y, Floorworks.Engine.Rendering.Rgba color, float font = UiSizes.BodyFontSize)
    {
        var line = UiKit.Text(name, new Vector2(400f, 32f), font, color, bold: true);
        line.LocalPosition = new Vector2(0f, y);
        bg.AddChild(line);
    }
}
