/*
 * Builds the card that GuardCardView fills, with child names matching the paths its Refresh looks
 * up. Texts and colours that depend on the guard are left to the view, and the three parts that
 * depend on its state start hidden. The view is added last, together with the button that calls
 * its Tap.
 */
using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>A guard card: "Figure", "txtStars", "txtLevel", the bar "Exp" with "txtExp", "UpgradeMark", "txtMine" and "DeadMark".</summary>
public static class GuardCardTemplate
{
    /// <summary>
    /// GuardListPanel takes its row height from Size.Y, so a change here also changes the list's
    /// layout.
    /// </summary>
    public static readonly Vector2 Size = new(146f, 196f);

    public static Node Build(string name = "Card")
    {
        var card = UiKit.Panel(name, Size, UiPalette.Grey, UiSizes.SmallCornerRadius);
        var figure = BattleKit.GuardFigure("Figure", 86f);
        figure.LocalPosition = new Vector2(0f, -34f);
        card.AddChild(figure);
        BattleKit.Line(card, "txtStars", new Vector2(0f, -86f), new Vector2(140f, 20f), 16f, UiPalette.Yellow, bold: true, outline: true);
        BattleKit.Line(card, "txtLevel", new Vector2(0f, 26f), new Vector2(140f, 24f), 19f, UiPalette.TextLight, bold: true, outline: true);
        var exp = UiKit.ProgressBar("Exp", new Vector2(120f, 16f), UiPalette.Green);
        exp.LocalPosition = new Vector2(0f, 50f);
        card.AddChild(exp);
        // The text is a child of the bar, hence the view's path "Exp/txtExp".
        BattleKit.Line(exp, "txtExp", Vector2.Zero, new Vector2(120f, 16f), 12f, UiPalette.TextLight, bold: true, outline: true);
        var mine = BattleKit.Line(card, "txtMine", new Vector2(0f, 76f), new Vector2(140f, 22f), 15f, UiPalette.TextLight, bold: true, outline: true);
        mine.SetActive(false);
        // A radius of 13, half the side of 26, makes the mark round.
        var mark = BattleKit.Shape(card, "UpgradeMark", new Vector2(56f, -80f), new Vector2(26f, 26f), UiPalette.Green, 13f);
        BattleKit.Line(mark, "Arrow", Vector2.Zero, new Vector2(26f, 26f), 18f, UiPalette.TextLight, bold: true).GetComponent<TextWidget>()!.Text = "↑";
        mark.SetActive(false);
        // The strip has the figure's centre, (0, -34), and is added after it, to lie across the
        // guard.
        var dead = BattleKit.Shape(card, "DeadMark", new Vector2(0f, -34f), new Vector2(120f, 28f), new Engine.Rendering.Rgba(0, 0, 0, 150), 8f);
        var reviving = BattleKit.Line(dead, "Text", Vector2.Zero, new Vector2(120f, 28f), 15f, UiPalette.TextLight, bold: true);
        reviving.GetComponent<TextWidget>()!.LangKey = "Reviving";
        dead.SetActive(false);
        // The view must exist before the next line, which hands its Tap method to the button.
        var view = card.AddComponent<GuardCardView>();
        card.AddComponent<Button>().AddListener(view.Tap);
        return card;
    }
}
