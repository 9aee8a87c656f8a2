/*
 * Lays out the demo store dialog that StoreConfirmWindow drives. Build creates the window shell,
 * puts a modal frame under its "Root" and fills it from top to bottom, using AddButton for the
 * four answers. StoreConfirmWindow finds the nodes by paths such as "Root/BG/txtPrice" and skips
 * the ones it does not find, so a renamed node leaves a blank label or a dead button instead of an
 * error.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The demo store dialog "Root/BG": icon, "txtProduct", "txtPrice", a note that nothing is charged, "btnBuy" and
/// "btnCancel", and the two outcome buttons "btnFail" and "btnPending".
/// </summary>
public static class StoreConfirmWindowTemplate
{
    public const float BuyButtonWidth = 190f;

    /// <summary>The buy label carries the price, so it shrinks where the translation runs long.</summary>
    public const float BuyLabelWidth = BuyButtonWidth - 24f;

    public static Node Build()
    {
        var win = UiKit.Window<StoreConfirmWindow>(info =>
        {
            info.windowType = WindowType.System;
            info.mask = true;
            info.openAnimType = OpenAnimType.Scale;
            info.animTime = 0.15f;
        });
        // Children are placed from the frame's centre, so in a height of 500 the usable y runs
        // from -250 at the top to 250 at the bottom.
        var size = new Vector2(440f, 500f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Demo Store", size, UiPalette.Blue);
        var icon = UiKit.Image("icon", new Vector2(96f, 96f), "UI");
        icon.LocalPosition = new Vector2(0f, -120f);
        bg.AddChild(icon);
        var product = UiKit.Text("txtProduct", new Vector2(380f, 40f), UiSizes.TitleFontSize - 4f, UiPalette.TextDark, bold: true);
        product.LocalPosition = new Vector2(0f, -46f);
        bg.AddChild(product);
        var price = UiKit.Text("txtPrice", new Vector2(380f, 32f), UiSizes.BodyFontSize, UiPalette.TextSoft, bold: true);
        price.LocalPosition = new Vector2(0f, -10f);
        bg.AddChild(price);
        var note = UiKit.Text("txtNote", new Vector2(380f, 44f), UiSizes.SmallFontSize, UiPalette.TextSoft, "Demo purchase: no real money is charged.");
        note.GetComponent<TextWidget>()!.Wrap = true;
        note.LocalPosition = new Vector2(0f, 30f);
        bg.AddChild(note);

        // The key is null because the label holds the price, which StoreConfirmWindow.Show writes
        // before it opens the window. Centres at -100 and 100 with a width of 190 leave 10 between
        // the two columns.
        AddButton(bg, "btnBuy", new Vector2(BuyButtonWidth, UiSizes.ButtonHeight), UiPalette.Green, null, new Vector2(100f, 100f));
        AddButton(bg, "btnCancel", new Vector2(190f, UiSizes.ButtonHeight), UiPalette.Grey, "Cancel", new Vector2(-100f, 100f));
        AddButton(bg, "btnFail", new Vector2(190f, 40f), UiPalette.Red, "Simulate failure", new Vector2(-100f, 180f), 15f);
        AddButton(bg, "btnPending", new Vector2(190f, 40f), UiPalette.Orange, "Simulate pending", new Vector2(100f, 180f), 15f);
        return win;
    }

    private static void AddButton(Node bg, string name, Vector2 size, Floorworks.Engine.Rendering.Rgba color, string? key, Vector2 at, float font = UiSizes.ButtonFontSize)
    {
        var b = UiKit.Button(name, size, color, key, font);
        b.LocalPosition = at;
        bg.AddChild(b);
    }
}
