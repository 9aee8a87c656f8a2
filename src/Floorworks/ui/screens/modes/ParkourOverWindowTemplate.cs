/*
 * Builds the node tree for ParkourOverWindow, which finds its texts and buttons by the names given
 * here. Build places the level line, two reward rows and two buttons in a modal frame, and
 * RewardRow makes a row of an icon with an amount beside it. Amounts, level and advert label are
 * left for the window's Refresh.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// The result of a run: a modal panel "Root/BG" with the title, the level "txtLevel", the cash and diamond lines
/// "Cash/txtCash" and "Diamond/txtDiamond", the collect button "btnCollect" and the advert button "btnAd".
/// </summary>
public static class ParkourOverWindowTemplate
{
    private static readonly Vector2 PanelSize = new(460f, 480f);
    private static readonly Vector2 ButtonSize = new(200f, 70f);

    public static Node Build()
    {
        var win = UiKit.Window<ParkourOverWindow>(UiKit.FadingModal);
        var root = win.Find("Root")!;
        // There is no close button, so the player leaves through one of the two paying buttons or
        // Esc. The title is a starting value that the window replaces for a failed run.
        var bg = UiKit.ModalFrame(root, "LEVEL COMPLETE!", PanelSize, UiPalette.Orange, closable: false);

        var level = UiKit.Text("txtLevel", new Vector2(380f, 44f), 30f, UiPalette.TextDark, bold: true);
        level.LocalPosition = new Vector2(0f, -PanelSize.Y / 2f + UiSizes.HeaderHeight + 40f);
        bg.AddChild(level);

        bg.AddChild(RewardRow("Cash", "coin_34", "txtCash", -30f));
        // Rows 64 high at -30 and 50 cover -62 to 2 and 18 to 82, which leaves 16 between them.
        bg.AddChild(RewardRow("Diamond", "diamond_00", "txtDiamond", 50f));

        // Measured from the panel's lower edge: half the panel less the padding and half a button,
        // so it follows changes to either size. At x = -110 and 110 the 200-wide buttons are 20
        // apart.
        float y = PanelSize.Y / 2f - UiSizes.Padding - ButtonSize.Y / 2f;
        var collect = UiKit.Button("btnCollect", ButtonSize, UiPalette.Blue, "Collect");
        collect.LocalPosition = new Vector2(-110f, y);
        bg.AddChild(collect);
        var ad = UiKit.Button("btnAd", ButtonSize, UiPalette.Green, null, 28f);
        ad.LocalPosition = new Vector2(110f, y);
        // A child of its own beside the button's "Text", which the window rewrites, so the mark
        // survives a refresh. It sits at x = -100 + 26 = -74.
        var mark = UiKit.Text("ad", new Vector2(36f, ButtonSize.Y), 22f, UiPalette.TextLight, outline: true, bold: true);
        mark.GetComponent<TextWidget>()!.Text = "▶";
        mark.LocalPosition = new Vector2(-ButtonSize.X / 2f + 26f, 0f);
        ad.AddChild(mark);
        bg.AddChild(ad);
        return win;
    }

    private static Node RewardRow(string name, string icon, string textName, float y)
    {
        var row = UiKit.Panel(name, new Vector2(360f, 64f), UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        row.LocalPosition = new Vector2(0f, y);
        var image = MainKit.Icon("icon", 48f, icon);
        image.LocalPosition = new Vector2(-140f, 0f);
        row.AddChild(image);
        var text = UiKit.Text(textName, new Vector2(280f, 56f), 30f, UiPalette.TextDark, bold: true, align: Floorworks.Engine.Rendering.TextAlign.Left);
        // With the pivot on the left edge, x = -100 is where the text begins: it runs to 180, the
        // row's right edge, and starts 16 after the icon, which ends at -116.
        text.Pivot = new Vector2(0f, 0.5f);
        text.LocalPosition = new Vector2(-100f, 0f);
        row.AddChild(text);
        return row;
    }
}
