/*
 * Builds the rating dialog: a frame without a close button, a row of five stars, the question and
 * two answer buttons side by side. The stars are plain text nodes with no handler, so they
 * decorate and take no input here. RateWindow finds the buttons by name under "Root/BG".
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The rating question "Root/BG": five stars, the question, "btnYes" and "btnNo".</summary>
public static class RateWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<RateWindow>(info => info.AsDialog(OpenAnimType.Scale));
        var size = new Vector2(440f, 400f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Enjoying the game?", size, UiPalette.Orange, closable: false);

        for (int i = 0; i < 5; i++)
        {
            var star = UiKit.Text("Star" + i, new Vector2(56f, 56f), 48f, UiPalette.Yellow, outline: true, bold: true);
            star.GetComponent<TextWidget>()!.Text = "★";
            // Centres the row on the third star: i - 2 runs from -2 to 2, which gives x = -124,
            // -62, 0, 62 and 124.
            star.LocalPosition = new Vector2((i - 2) * 62f, -70f);
            bg.AddChild(star);
        }
        var text = UiKit.Text("txtDesc", new Vector2(380f, 90f), UiSizes.BodyFontSize, UiPalette.TextDark,
            "Your factory is growing fast! Would you tell us what you think of it?");
        text.GetComponent<TextWidget>()!.Wrap = true;
        text.LocalPosition = new Vector2(0f, 30f);
        bg.AddChild(text);

        var no = UiKit.Button("btnNo", new Vector2(170f, UiSizes.ButtonHeight), UiPalette.Grey, "Not now");
        // The buttons mirror each other about the middle: this one ends at -95 + 85 = -10 and the
        // other begins at 10.
        no.LocalPosition = new Vector2(-95f, 140f);
        bg.AddChild(no);
        var yes = UiKit.Button("btnYes", new Vector2(170f, UiSizes.ButtonHeight), UiPalette.Green, "Rate");
        yes.LocalPosition = new Vector2(95f, 140f);
        bg.AddChild(yes);
        return win;
    }
}
