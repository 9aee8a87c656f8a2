/*
 * Builds the tree for NoticeWindow: a modal frame with wrapped text and an OK button. NoticeWindow
 * finds these nodes by name, and it gives "btnOK" and the frame's "btnClose" the same handler.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>The notice "Root/BG": the wrapped text "txtDesc", "btnOK" and the close button.</summary>
public static class NoticeWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<NoticeWindow>(info =>
        {
            info.AsDialog();
            info.windowType = WindowType.System;
            // Set after AsDialog, so this value stands whatever the preset chose.
            info.closeOnEmpty = false;
        });
        var size = new Vector2(460f, 380f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Notice", size, UiPalette.Orange);
        var text = UiKit.Text("txtDesc", new Vector2(400f, 190f), UiSizes.BodyFontSize, UiPalette.TextDark);
        text.GetComponent<TextWidget>()!.Wrap = true;
        text.LocalPosition = new Vector2(0f, 0f);
        bg.AddChild(text);
        var ok = UiKit.Button("btnOK", new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Green, "OK");
        // Measured from the frame's lower edge at 190: half the button's height plus 24 leaves a
        // margin of 24 beneath it.
        ok.LocalPosition = new Vector2(0f, size.Y / 2f - UiSizes.ButtonHeight / 2f - 24f);
        bg.AddChild(ok);
        return win;
    }
}
