using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>
/// The no-connection notice: a retry button "Root/btnTip" that stays on screen, and the message panel
/// "Root/Tip" with its frame "bg" and close button "bg/btnClose".
/// </summary>
public static class ConnectionTipWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<ConnectionTipWindow>(info =>
        {
            info.windowType = WindowType.System;
            info.mask = true;
            info.openAnimType = OpenAnimType.Scale;
            info.animTime = 0.25f;
        });
        var root = win.Find("Root")!;

        // The retry button sits in the panel's lower part and is drawn above it; it stays put when the panel hides.
        var tip = new Node("Tip") { Size = UiKit.ScreenSize };
        root.AddChild(tip);
        var frameSize = new Vector2(460f, 380f);
        var frame = UiKit.ModalFrame(tip, "No Connection", frameSize, UiPalette.Orange, "bg");
        var icon = UiKit.Text("icon", new Vector2(80f, 80f), 64f, UiPalette.Orange, bold: true);
        icon.GetComponent<TextWidget>()!.Text = "!";
        icon.LocalPosition = new Vector2(0f, -74f);
        frame.AddChild(icon);
        var message = UiKit.Text("txtDesc", new Vector2(400f, 90f), UiSizes.BodyFontSize, UiPalette.TextDark, "Please connect to the internet and try again.");
        message.GetComponent<TextWidget>()!.Wrap = true;
        message.LocalPosition = new Vector2(0f, 16f);
        frame.AddChild(message);

        var retry = UiKit.Button("btnTip", new Vector2(260f, UiSizes.ButtonHeight), UiPalette.Blue, "Retry");
        retry.LocalPosition = new Vector2(0f, frameSize.Y / 2f - UiSizes.Padding - UiSizes.ButtonHeight / 2f);
        root.AddChild(retry);
        return win;
    }
}
