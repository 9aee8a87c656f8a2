/*
 * Builds the node tree of the sponsor break window and hands it back without behaviour of its own.
 * Build asks UiKit for the window shell, finds its "Root" and hangs the background, texts, bar and
 * buttons there, taking the middle card from Billboard. Positions are offsets from the centre of
 * the parent with y growing downwards, so the title at -330 is near the top and the claim button
 * at 320 near the bottom. Node names form the paths by which the parts are looked up, so a rename
 * must be matched there.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The sponsor break: an opaque full-screen card with the title "Root/title", a billboard, the countdown
/// "Root/txtCountdown" over the bar "Root/Progress", the claim button "Root/btnClaim" and the corner close "Root/btnClose".
/// </summary>
public static class SponsorBreakWindowTemplate
{
    private static readonly Rgba Night = new(32, 38, 60);

    public static Node Build()
    {
        var win = UiKit.Window<SponsorBreakWindow>(info =>
        {
            info.windowType = WindowType.System;
            info.openAnimType = OpenAnimType.Alpha;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.15f;
        });
        var root = win.Find("Root")!;
        root.AddComponent<TapBlocker>();
        var sky = new Node("BG") { Size = UiKit.ScreenSize };
        var shape = sky.AddComponent<ShapeWidget>();
        shape.Color = Night;
        root.AddChild(sky);

        var title = UiKit.Text("title", new Vector2(460f, 60f), UiSizes.TitleFontSize, UiPalette.TextLight, "Sponsor break", outline: true, bold: true);
        title.LocalPosition = new Vector2(0f, -330f);
        root.AddChild(title);

        root.AddChild(Billboard());

        // Built without text, unlike the title: the countdown has nothing to show until it is
        // filled in at run time.
        var countdown = UiKit.Text("txtCountdown", new Vector2(400f, 40f), UiSizes.BodyFontSize, UiPalette.TextLight, outline: true, bold: true);
        countdown.LocalPosition = new Vector2(0f, 200f);
        root.AddChild(countdown);
        var bar = UiKit.ProgressBar("Progress", new Vector2(360f, 18f), UiPalette.Yellow);
        bar.LocalPosition = new Vector2(0f, 240f);
        root.AddChild(bar);

        var claim = UiKit.Button("btnClaim", new Vector2(330f, UiSizes.ButtonHeight + 6f), UiPalette.Green, "Claim reward");
        claim.LocalPosition = new Vector2(0f, 320f);
        root.AddChild(claim);

        var close = UiKit.CloseButton();
        // Half the screen out from the centre and 40 back in on both axes, which puts the button's
        // position in the top right corner.
        close.LocalPosition = new Vector2(UiSizes.ScreenWidth / 2f - 40f, -UiSizes.ScreenHeight / 2f + 40f);
        root.AddChild(close);
        return win;
    }

    // The game's own promotion: a little factory tower and a line of copy.
    private static Node Billboard()
    {
        var board = UiKit.Panel("Billboard", new Vector2(420f, 360f), UiPalette.PanelCream);
        board.LocalPosition = new Vector2(0f, -40f);
        Rgba[] floors = { UiPalette.Orange, UiPalette.Blue, UiPalette.Green };
        for (int i = 0; i < floors.Length; i++)
        {
            var floor = UiKit.Panel("Floor" + i, new Vector2(200f, 56f), UiPalette.RowWhite, UiSizes.SmallCornerRadius);
            // Floors stack upwards from the first: y is 40, -26 and -92 for i = 0, 1, 2. The step
            // of 66 leaves a gap of 10 between panels 56 high, so a new floor height needs a new
            // step.
            floor.LocalPosition = new Vector2(0f, 40f - i * 66f);
            var machine = UiKit.Panel("Machine", new Vector2(44f, 38f), floors[i], 10f, shadow: false);
            machine.LocalPosition = new Vector2(-60f, 0f);
            floor.AddChild(machine);
            board.AddChild(floor);
        }
        var copy = UiKit.Text("txtCopy", new Vector2(390f, 64f), UiSizes.BodyFontSize, UiPalette.TextDark, "Build higher. Earn more.", bold: true);
        copy.GetComponent<TextWidget>()!.Wrap = true;
        copy.LocalPosition = new Vector2(0f, 130f);
        board.AddChild(copy);
        return board;
    }
}
