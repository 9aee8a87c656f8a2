/*
 * Builds the strip in which MsgTipWindow shows its text. The node names are the paths that
 * MsgTipWindow.InitCtrl looks up, so a rename here must be made there too.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>The short notice: a dark rounded strip "Root/imgBG" with the text "txtTitle" and a tap area "btnClose".</summary>
public static class MsgTipWindowTemplate
{
    public static readonly Vector2 PanelSize = new(460f, 84f);

    public static Node Build()
    {
        var win = UiKit.Window<MsgTipWindow>(info => info.windowType = WindowType.Tips);
        var root = win.Find("Root")!;
        var bg = UiKit.Panel("imgBG", PanelSize, UiPalette.BarBackground, UiSizes.CornerRadius);
        bg.LocalPosition = new Vector2(0f, -140f);
        // The tap area is as large as the strip, so a tap anywhere on it counts, and it goes in
        // before the text.
        var tap = new Node("btnClose") { Size = PanelSize };
        tap.AddComponent<Button>().PressScale = false;
        bg.AddChild(tap);
        var text = UiKit.Text("txtTitle", PanelSize - new Vector2(2 * UiSizes.Padding, 8f), UiSizes.BodyFontSize, UiPalette.TextLight, outline: true, bold: true);
        text.GetComponent<TextWidget>()!.Wrap = true;
        bg.AddChild(text);
        root.AddChild(bg);
        return win;
    }
}
