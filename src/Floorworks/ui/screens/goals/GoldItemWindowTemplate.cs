/*
 * Builds the treasure chest window as one column inside a modal frame, running from the
 * description at y = -150 down to the Sell button at y = 170. The place and the amount get no text
 * here: GoldItemWindow fills them when it opens. It finds them and the button by name under
 * "Root/BG", so a renamed node would stay blank or do nothing.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The treasure chest: the frame "Root/BG" with the text "txtDesc", the picture "icon", the place "txtPlace",
/// the amount "txtReward" and the button "btnSell".</summary>
public static class GoldItemWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<GoldItemWindow>(TipWindowLook.Configure);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "TREASURE CHEST!", new Vector2(460f, 500f), UiPalette.Orange);
        var desc = UiKit.Text("txtDesc", new Vector2(400f, 60f), UiSizes.SmallFontSize, UiPalette.TextSoft,
            "Great, we got a treasure chest. You can get a lot of money by selling it!");
        // Wrapping lets the long sentence break into lines inside its 400 wide box.
        desc.GetComponent<TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, -150f);
        bg.AddChild(desc);
        var icon = UiKit.Image("icon", new Vector2(120f, 120f), MainKit.UiAtlas, "guide_treasure");
        icon.LocalPosition = new Vector2(0f, -50f);
        bg.AddChild(icon);
        var place = UiKit.Text("txtPlace", new Vector2(400f, 26f), UiSizes.SmallFontSize, UiPalette.TextSoft, bold: true);
        place.LocalPosition = new Vector2(0f, 22f);
        bg.AddChild(place);
        var coin = UiKit.Image("imgCoin", new Vector2(34f, 34f), MainKit.UiAtlas, "coin_02");
        coin.LocalPosition = new Vector2(-70f, 70f);
        bg.AddChild(coin);
        var amount = UiKit.Text("txtReward", new Vector2(200f, 40f), 32f, UiPalette.Orange, outline: true, bold: true,
            align: Floorworks.Engine.Rendering.TextAlign.Left);
        // The left pivot and left alignment make the amount start at x = -46 whatever its length.
        // The coin beside it ends at -70 + 17 = -53, which leaves a gap of 7.
        amount.Pivot = new Vector2(0f, 0.5f);
        amount.LocalPosition = new Vector2(-46f, 70f);
        bg.AddChild(amount);
        var sell = UiKit.Button("btnSell", new Vector2(220f, UiSizes.ButtonHeight), UiPalette.Green, "Sell");
        sell.LocalPosition = new Vector2(0f, 170f);
        bg.AddChild(sell);
        return win;
    }
}
