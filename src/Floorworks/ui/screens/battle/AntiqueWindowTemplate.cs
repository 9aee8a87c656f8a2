/*
 * Builds the node tree that AntiqueWindow drives. Build makes the frame with tip, value and bar,
 * and takes the dig area from BuildDig and the reward panel from BuildReward. The window finds
 * nodes by path, such as "Root/BG/Dig/Stones/stone0", so a renamed or moved node is no longer
 * found and its part of the screen stops changing. Stone and dust positions come from AntiqueDig,
 * which keeps the picture in line with the rules that judge taps and strokes.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// The excavation "Root/BG": the tip "txtTip", the value "Gold/txtGold", the dig area "Dig" (the antique
/// "imgAntique", "Dust/dust0..", "Stones/stone0..", "Hammer", "Brush", "Glow"), the bar "Bar" with "txtProgress",
/// and the reward panel "Reward" with "txtSellValue", "btnSell" and the replace section "Replace".
/// </summary>
public static class AntiqueWindowTemplate
{
    private static readonly Rgba Stone = new(150, 138, 124);
    private static readonly Rgba Dust = new(168, 132, 94);

    public static Node Build()
    {
        var win = UiKit.Window<AntiqueWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        // Keeps a click outside the frame from closing the window, since closing early discards
        // the find.
        win.GetComponent<WindowInfo>()!.closeOnEmpty = false;
        var size = new Vector2(500f, 820f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Antique", size, UiPalette.Orange);

        var tip = UiKit.Text("txtTip", new Vector2(440f, 40f), UiSizes.TitleFontSize - 4f, UiPalette.Orange.Shade(-0.25f), "CLICK THE STONE", bold: true);
        tip.LocalPosition = new Vector2(0f, -320f);
        bg.AddChild(tip);
        var gold = bg.CreateChild("Gold");
        gold.LocalPosition = new Vector2(0f, -276f);
        var coin = UiKit.Image("imgCoin", new Vector2(30f, 30f), "UI", "coin_02");
        coin.LocalPosition = new Vector2(-70f, 0f);
        gold.AddChild(coin);
        var value = UiKit.Text("txtGold", new Vector2(160f, 34f), UiSizes.BodyFontSize + 2f, UiPalette.TextDark, bold: true, align: TextAlign.Left);
        // The pivot at the left edge makes the position mark where the text starts, so a longer
        // number grows to the right, away from the coin. The bonus text in BuildReward does the
        // same.
        value.Pivot = new Vector2(0f, 0.5f);
        value.LocalPosition = new Vector2(-48f, 0f);
        gold.AddChild(value);

        bg.AddChild(BuildDig());

        var bar = UiKit.ProgressBar("Bar", new Vector2(360f, 26f), UiPalette.Green);
        bar.LocalPosition = new Vector2(0f, 84f);
        bar.AddChild(UiKit.Text("txtProgress", new Vector2(360f, 26f), UiSizes.SmallFontSize + 1f, UiPalette.TextLight, outline: true, bold: true));
        bg.AddChild(bar);

        bg.AddChild(BuildReward());
        return win;
    }

    /// <summary>
    /// Children are added from back to front: bed, glow, antique, dust, stones, then the tools. The
    /// dust has to come after the antique and the stones after the dust, or they wouldn't cover
    /// what is to be dug out.
    /// </summary>
    private static Node BuildDig()
    {
        var dig = new Node("Dig") { Size = new Vector2(300f, 300f), LocalPosition = new Vector2(0f, -100f) };
        dig.AddComponent<AntiqueDigArea>();
        var bed = UiKit.Panel("Bed", new Vector2(290f, 290f), new Rgba(214, 184, 140), 36f, shadow: true);
        bed.GetComponent<ShapeWidget>()!.GradientBottom = new Rgba(176, 140, 100);
        dig.AddChild(bed);
        // The radius of 115 is half of 230, which makes the panel a circle. It starts active here,
        // and the window's SetData hides it until the dig is complete.
        var glow = UiKit.Panel("Glow", new Vector2(230f, 230f), UiPalette.Yellow.Shade(0.45f).WithAlpha(0.85f), 115f, shadow: false);
        dig.AddChild(glow);
        dig.AddChild(UiKit.Image("imgAntique", new Vector2(170f, 170f), "Product"));

        var dust = dig.CreateChild("Dust");
        for (int i = 0; i < AntiqueDig.DustCount; i++)
        {
            // One unit larger than DustCell each way, so that cells set DustCell apart overlap
            // slightly instead of showing thin gaps.
            var cell = UiKit.Panel("dust" + i, new Vector2(AntiqueDig.DustCell + 1f, AntiqueDig.DustCell + 1f), Dust, 3f, shadow: false);
            cell.LocalPosition = AntiqueDig.DustCentre(i);
            dust.AddChild(cell);
        }
        var stones = dig.CreateChild("Stones");
        // A throwaway dig, made only to read the stone count and positions. The window creates its
        // own dig and sets the stones to that one's positions in SetData.
        var layout = new AntiqueDig();
        for (int i = 0; i < layout.StoneCount; i++)
        {
            // Varies the shade by index without random numbers, so each build looks alike. Since
            // 37 % 9 is 1, the term runs from -4 to 4 and repeats after nine stones: stone 0 gets
            // -0.12, stone 8 gets 0.12 and stone 9 gets -0.12 again.
            var stone = UiKit.Panel("stone" + i, new Vector2(AntiqueDig.StoneSpacing + 6f, AntiqueDig.StoneSpacing + 4f), Stone.Shade((i * 37 % 9 - 4) * 0.03f), 16f, shadow: true);
            var shape = stone.GetComponent<ShapeWidget>()!;
            shape.GradientBottom = Stone.Shade(-0.22f);
            shape.OutlineWidth = 2f;
            shape.OutlineColor = Stone.Shade(-0.4f);
            var crack = UiKit.Panel("Crack", new Vector2(18f, 3f), Stone.Shade(-0.45f), 1.5f, shadow: false);
            crack.LocalRotation = 0.5f + i * 0.7f;
            // Shifts the crack through three places in x and two in y: stone 5 gets (6, 4), stone
            // 6 gets (-6, -4).
            crack.LocalPosition = new Vector2(-6f + i % 3 * 6f, -4f + i % 2 * 8f);
            stone.AddChild(crack);
            stone.LocalPosition = layout.Stones[i];
            stones.AddChild(stone);
        }

        // Neither tool gets a position here; the window places the hammer in SetData and the brush
        // when the dust stage begins.
        var hammer = dig.CreateChild("Hammer");
        hammer.Size = new Vector2(80f, 90f);
        var handle = UiKit.Panel("Handle", new Vector2(12f, 78f), new Rgba(150, 98, 56), 5f, shadow: true);
        handle.LocalPosition = new Vector2(8f, 14f);
        hammer.AddChild(handle);
        var head = UiKit.Panel("Head", new Vector2(56f, 24f), UiPalette.Grey.Shade(-0.15f), 6f, shadow: true);
        head.GetComponent<ShapeWidget>()!.GradientBottom = UiPalette.Grey.Shade(-0.4f);
        head.LocalPosition = new Vector2(8f, -28f);
        hammer.AddChild(head);

        var brush = dig.CreateChild("Brush");
        brush.Size = new Vector2(60f, 90f);
        var stick = UiKit.Panel("Stick", new Vector2(12f, 56f), UiPalette.Blue.Shade(-0.1f), 5f, shadow: true);
        stick.LocalPosition = new Vector2(0f, -22f);
        brush.AddChild(stick);
        var bristles = UiKit.Panel("Bristles", new Vector2(46f, 28f), new Rgba(240, 214, 150), 8f, shadow: true);
        bristles.LocalPosition = new Vector2(0f, 14f);
        brush.AddChild(bristles);
        return dig;
    }

    private static Node BuildReward()
    {
        // Sits at the middle of the frame, so its children use frame coordinates: in a frame 820
        // high, y = 322 puts the button centres 88 above the lower edge.
        var reward = new Node("Reward") { Size = new Vector2(460f, 300f), LocalPosition = new Vector2(0f, 0f) };
        var sellValue = UiKit.Text("txtSellValue", new Vector2(200f, 34f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        sellValue.LocalPosition = new Vector2(-112f, 262f);
        reward.AddChild(sellValue);
        var sell = UiKit.Button("btnSell", new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Green, "Sell");
        // The two buttons are 200 wide and centred at -112 and 112, which leaves a gap of 24
        // between them.
        sell.LocalPosition = new Vector2(-112f, 322f);
        reward.AddChild(sell);

        // The replace parts share one parent so that the window can hide them in one step when no
        // floor is on offer, while the sell parts stay outside it.
        var replace = reward.CreateChild("Replace");
        var income = UiKit.Text("txtMineralIncome", new Vector2(440f, 34f), UiSizes.BodyFontSize, UiPalette.Green.Shade(-0.25f), bold: true);
        income.LocalPosition = new Vector2(0f, 136f);
        replace.AddChild(income);
        var product = UiKit.Image("imgFloorProduct", new Vector2(70f, 70f), "Product");
        product.LocalPosition = new Vector2(-40f, 196f);
        replace.AddChild(product);
        var current = UiKit.Text("txtCurBonus", new Vector2(90f, 30f), UiSizes.BodyFontSize, UiPalette.Orange.Shade(-0.2f), bold: true, align: TextAlign.Left);
        current.Pivot = new Vector2(0f, 0.5f);
        current.LocalPosition = new Vector2(4f, 196f);
        replace.AddChild(current);
        var label = UiKit.Text("txtReplace", new Vector2(200f, 30f), UiSizes.SmallFontSize, UiPalette.TextSoft, bold: true);
        label.LocalPosition = new Vector2(112f, 262f);
        replace.AddChild(label);
        var place = UiKit.Button("btnReplace", new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Orange, "Replace");
        place.LocalPosition = new Vector2(112f, 322f);
        // A play mark: this placement costs a sponsor break.
        var ad = UiKit.Text("imgAd", new Vector2(28f, 28f), UiSizes.BodyFontSize, UiPalette.TextLight, outline: true, bold: true);
        // Set as plain text, not as a language key, because the mark needs no translation. The
        // window only switches the node on or off, so a text widget works under this name.
        ad.GetComponent<TextWidget>()!.Text = "▶";
        ad.LocalPosition = new Vector2(-80f, 0f);
        place.AddChild(ad);
        replace.AddChild(place);
        return reward;
    }
}
