/*
 * Builds the window whose nodes GuardCardWindow finds by path under "Root/BG". Build sets how the
 * window opens and adds the frame, the cards, the hint and the two buttons; Card makes one card
 * with its two sides stacked. Only fixed content is filled in here: guard names, stars and gains
 * are written by the window's Refresh once a card is turned.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The card draw "Root/BG": "Card0".."Card2" each with "Back" and "Face", "txtSelect", "btnMore" and "btnClaim".</summary>
public static class GuardCardWindowTemplate
{
    public static readonly Vector2 FrameSize = new(500f, 560f);
    private static readonly Vector2 CardSize = new(146f, 220f);

    public static Node Build()
    {
        var win = UiKit.Window<GuardCardWindow>(info =>
        {
            info.windowType = WindowType.Modal;
            info.mask = true;
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Alpha;
        });
        var bg = UiKit.HeaderPanel("BG", FrameSize, UiPalette.Purple, "Guard cards");
        bg.AddComponent<Floorworks.Engine.Input.TapBlocker>();
        win.Find("Root")!.AddChild(bg);
        // The count comes from the window, so cards and reward array stay equal, but the x formula
        // in Card is centred for three.
        for (int i = 0; i < GuardCardWindow.length; i++) bg.AddChild(Card(i));
        var select = BattleKit.Line(bg, "txtSelect", new Vector2(0f, 150f), new Vector2(420f, 34f), 22f, UiPalette.TextSoft, bold: true);
        select.GetComponent<TextWidget>()!.LangKey = "Pick a card";
        // With a frame 560 high, y is 280 - 56 = 224. The buttons are 200 wide around x -110 and
        // 110, which leaves 20 between them.
        BattleKit.Button(bg, "btnMore", new Vector2(-110f, FrameSize.Y / 2f - 56f), new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Purple, "One more", 20f);
        BattleKit.Button(bg, "btnClaim", new Vector2(110f, FrameSize.Y / 2f - 56f), new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Green, "Claim", 22f);
        return win;
    }

    private static Node Card(int index)
    {
        // The centres lie at x -158, 0 and 158: the card's width of 146 plus a gap of 12. The row
        // spans 462 of the frame's 500.
        var card = new Node("Card" + index) { Size = CardSize, LocalPosition = new Vector2((index - 1) * (CardSize.X + 12f), -30f) };
        card.AddComponent<Button>();
        var back = UiKit.Panel("Back", CardSize, UiPalette.Blue, UiSizes.SmallCornerRadius);
        BattleKit.Shape(back, "Frame", Vector2.Zero, CardSize - new Vector2(20f, 20f), UiPalette.Blue.Shade(0.25f), 10f);
        BattleKit.Line(back, "Mark", Vector2.Zero, new Vector2(80f, 80f), 60f, UiPalette.TextLight, bold: true, outline: true)
            .GetComponent<TextWidget>()!.Text = "?";
        card.AddChild(back);
        // "Face" covers the same area as "Back", so just one of them may be active; Refresh finds
        // its texts by paths such as "Face/txtGain".
        var face = UiKit.Panel("Face", CardSize, UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        var figure = BattleKit.GuardFigure("Figure", 100f);
        figure.LocalPosition = new Vector2(0f, -34f);
        face.AddChild(figure);
        BattleKit.Line(face, "txtStars", new Vector2(0f, -96f), new Vector2(140f, 20f), 16f, UiPalette.Orange, bold: true);
        BattleKit.Line(face, "txtName", new Vector2(0f, 40f), new Vector2(140f, 40f), 15f, UiPalette.TextDark, bold: true);
        BattleKit.Line(face, "txtGain", new Vector2(0f, 80f), new Vector2(140f, 26f), 18f, new Rgba(60, 150, 40), bold: true);
        // Cards start face down, in line with the cleared turned flags in OnPreOpen.
        face.SetActive(false);
        card.AddChild(face);
        return card;
    }
}
