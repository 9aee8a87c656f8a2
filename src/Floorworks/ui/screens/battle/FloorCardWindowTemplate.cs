/*
 * Builds the node tree that FloorCardWindow and FloorCardView search by name, so renaming a node
 * here means changing their paths too. Build lays out both stages in one frame, one over the
 * other, and the window shows one at a time. Every card, whatever its size, comes from the Card
 * helper, which scales its contents from the size and font it is given.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// The card pick "Root/BG": four face-down cards "Random/card0..3", the claim stage "Claim" with the chosen card
/// "big" and the other three "other0..2", the hint "txtTip", "btnAd" for another pick and "btnClaim".
/// </summary>
public static class FloorCardWindowTemplate
{
    private static readonly Vector2 Small = new(104f, 144f);

    public static Node Build()
    {
        var win = UiKit.Window<FloorCardWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(500f, 640f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Pick a Card", size, UiPalette.Purple);

        var random = bg.CreateChild("Random");
        // The literal 4 here and the 3 below must agree with FloorCardPick.CardCount and CardCount
        // - 1, which size the window's view arrays.
        for (int i = 0; i < 4; i++)
        {
            var card = Card("card" + i, Small, 26f);
            // Positions are centres: x runs -174, -58, 58, 174, a step of 116 that leaves 12
            // between cards 104 wide.
            card.LocalPosition = new Vector2(-174f + i * 116f, -60f);
            random.AddChild(card);
        }
        var tip = UiKit.Text("txtTip", new Vector2(440f, 40f), UiSizes.BodyFontSize, UiPalette.TextSoft, "Tap a card", bold: true);
        tip.LocalPosition = new Vector2(0f, 70f);
        bg.AddChild(tip);

        var claim = bg.CreateChild("Claim");
        var big = Card("big", new Vector2(200f, 276f), 40f);
        big.LocalPosition = new Vector2(-90f, -40f);
        claim.AddChild(big);
        for (int i = 0; i < 3; i++)
        {
            var other = Card("other" + i, new Vector2(78f, 96f), 18f);
            // The column stands right of the big card, whose right edge is at -90 + 100 = 10. Its
            // centres are at y -140, -36 and 68, leaving 8 between cards 96 high.
            other.LocalPosition = new Vector2(140f, -140f + i * 104f);
            claim.AddChild(other);
        }

        var claimButton = UiKit.Button("btnClaim", new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Green, "Claim reward");
        claimButton.LocalPosition = new Vector2(0f, 176f);
        bg.AddChild(claimButton);
        var ad = UiKit.Button("btnAd", new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Orange, "Watch ad");
        ad.LocalPosition = new Vector2(0f, 250f);
        bg.AddChild(ad);
        return win;
    }

    // A card: its patterned back with a question mark, and its front with the product and the bonus.
    private static Node Card(string name, Vector2 size, float font)
    {
        var card = UiKit.Panel(name, size, UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        card.AddComponent<Button>();
        card.AddComponent<FloorCardView>();
        // The back is inset 5 on each side and the yellow outline 13, so a card of 104 by 144 gets
        // a back of 94 by 134 and a frame of 78 by 118. The corner radius shrinks with each inset.
        var back = UiKit.Panel("Back", size - new Vector2(10f, 10f), UiPalette.Purple, UiSizes.SmallCornerRadius - 4f, shadow: false);
        back.GetComponent<ShapeWidget>()!.GradientBottom = UiPalette.Purple.Shade(-0.25f);
        var inner = UiKit.Panel("Frame", size - new Vector2(26f, 26f), Rgba.Transparent, UiSizes.SmallCornerRadius - 8f, shadow: false);
        var frame = inner.GetComponent<ShapeWidget>()!;
        frame.OutlineWidth = 3f;
        frame.OutlineColor = UiPalette.Yellow.Shade(0.2f);
        back.AddChild(inner);
        var mark = UiKit.Text("title", size, font * 1.6f, UiPalette.Yellow, outline: true, bold: true);
        mark.GetComponent<TextWidget>()!.Text = "?";
        back.AddChild(mark);
        card.AddChild(back);

        var front = card.CreateChild("Front");
        front.Size = size;
        // The picture is a square of 0.8 of the card's width, 83.2 on a small card and 160 on the
        // big one.
        var product = UiKit.Image("imgProduct", new Vector2(size.X * 0.8f, size.X * 0.8f), "Product");
        // FloorCardView looks for "Model/imgProduct" under "Front", so both names matter.
        var model = ProductDisplay.Holder("Model", product);
        model.LocalPosition = new Vector2(0f, -size.Y * 0.1f);
        front.AddChild(model);
        var profit = UiKit.Text("txtProfit", new Vector2(size.X, font * 1.4f), font, UiPalette.Green, outline: false, bold: true);
        // The offset follows the height, about 49 below the centre on a small card and 94 on the
        // big one, which keeps the bonus under the picture.
        profit.LocalPosition = new Vector2(0f, size.Y * 0.34f);
        front.AddChild(profit);
        // A new card starts face down; FloorCardView.Show switches "Back" and "Front" from then
        // on.
        front.SetActive(false);
        return card;
    }
}
