/*
 * Builds the node tree of the offline payout modal, with the time, the amount and the price left
 * empty. OfflineWindow finds these parts by path, fills them in Show and attaches the button
 * handlers in InitBtn. A renamed or moved node would be skipped there without an error.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The offline payout "Root/BG": "txtTime", the coin amount "txtReward", the buttons "btnCollect" (×1), "btnAd" (×2)
/// and "btnDiamond" (×3, its price "txtPrice"), and the close cross.
/// </summary>
public static class OfflineWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<OfflineWindow>(info =>
        {
            info.windowType = WindowType.Modal;
            info.mask = true;
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.25f;
        });
        var size = new Vector2(460f, 520f);
        // OfflineWindow also listens to "Root/BG/btnClose", which Build does not add itself, so
        // that cross has to come from this frame.
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Welcome back!", size, UiPalette.Orange);

        var time = UiKit.Text("txtTime", new Vector2(400f, 32f), UiSizes.BodyFontSize, UiPalette.TextSoft);
        time.LocalPosition = new Vector2(0f, -160f);
        bg.AddChild(time);
        var coin = UiKit.Image("imgCoin", new Vector2(84f, 84f), "UI", "coin_34");
        coin.LocalPosition = new Vector2(0f, -90f);
        bg.AddChild(coin);
        var earned = UiKit.Text("txtEarned", new Vector2(400f, 28f), UiSizes.SmallFontSize, UiPalette.TextSoft, "Your factories earned");
        earned.LocalPosition = new Vector2(0f, -30f);
        bg.AddChild(earned);
        // Besides showing the payout, this node's world position is where the flying coins start;
        // moving it moves their origin too.
        var amount = UiKit.Text("txtReward", new Vector2(400f, 50f), 40f, UiPalette.Orange, outline: true, bold: true);
        amount.LocalPosition = new Vector2(0f, 8f);
        bg.AddChild(amount);

        var ad = UiKit.Button("btnAd", new Vector2(190f, UiSizes.ButtonHeight), UiPalette.Blue, "Collect x2");
        // Two buttons 190 wide, centred at -102 and 102, leave a gap of 14 between them.
        ad.LocalPosition = new Vector2(-102f, 90f);
        AdMark.Attach(ad);
        bg.AddChild(ad);
        var diamond = UiKit.Button("btnDiamond", new Vector2(190f, UiSizes.ButtonHeight), UiPalette.Purple, "Collect x3", 20f);
        diamond.LocalPosition = new Vector2(102f, 90f);
        // Lifts the label by 8 to make room for the price row at y 16. The button must have a
        // child named "Text", or this line throws.
        diamond.Find("Text")!.LocalPosition = new Vector2(0f, -8f);
        var price = UiKit.Text("txtPrice", new Vector2(120f, 20f), 15f, UiPalette.TextLight, outline: true, bold: true);
        price.LocalPosition = new Vector2(10f, 16f);
        // The price belongs inside the button, because OfflineWindow looks it up as
        // "Root/BG/btnDiamond/txtPrice".
        diamond.AddChild(price);
        var gem = UiKit.Image("imgDiamond", new Vector2(18f, 18f), "UI", "diamond_00");
        gem.LocalPosition = new Vector2(-22f, 16f);
        diamond.AddChild(gem);
        bg.AddChild(diamond);
        var collect = UiKit.Button("btnCollect", new Vector2(240f, UiSizes.ButtonHeight), UiPalette.Green, "Collect");
        collect.LocalPosition = new Vector2(0f, 180f);
        bg.AddChild(collect);
        return win;
    }
}
