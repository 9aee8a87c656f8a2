/*
 * Builds the gift screen that TipGiftWindow looks up by path, so node names and nesting are a
 * contract with its InitCtrl. Sprites set here are placeholders that Refresh replaces from the
 * drawn card, and the amounts start empty. Both prize displays, picture and guards row, share one
 * spot, and Refresh decides which is seen.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// A gift: the frame "Root/BG" with the chest "icon", the description "txtDesc", the prize picture "imgReward", the
/// amount "txtReward" with "imgCount", the guards row "Guards", the collect button "btnCollect" and the advert button
/// "btnAd" (its amount "btnAd/txtAdReward" with "btnAd/imgCount").
/// </summary>
public static class TipGiftWindowTemplate
{
    public static readonly Vector2 FrameSize = new(460f, 560f);

    public static Node Build()
    {
        var win = UiKit.Window<TipGiftWindow>(TipWindowLook.Configure);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "RANDOM GIFT", FrameSize, UiPalette.Pink);
        // The lower edge of the header, from which the chest and description are placed; the
        // remaining parts are placed from the frame's centre.
        float top = -FrameSize.Y / 2f + UiSizes.HeaderHeight;
        var chest = UiKit.Image("icon", new Vector2(96f, 96f), MainKit.UiAtlas, "chest_16");
        chest.LocalPosition = new Vector2(0f, top + 64f);
        bg.AddChild(chest);
        var desc = UiKit.Text("txtDesc", new Vector2(400f, 30f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        desc.LocalPosition = new Vector2(0f, top + 130f);
        bg.AddChild(desc);

        var prize = UiKit.Image("imgReward", new Vector2(84f, 84f), MainKit.UiAtlas, "coin_02");
        prize.LocalPosition = new Vector2(0f, -20f);
        bg.AddChild(prize);
        var count = UiKit.Image("imgCount", new Vector2(30f, 30f), MainKit.UiAtlas, "coin_02");
        count.LocalPosition = new Vector2(-60f, 46f);
        bg.AddChild(count);
        var amount = UiKit.Text("txtReward", new Vector2(180f, 36f), 30f, UiPalette.Orange, outline: true, bold: true, align: Floorworks.Engine.Rendering.TextAlign.Left);
        // A left pivot fixes where the text starts, so longer amounts grow to the right. The icon
        // ends at x = -45 and the text begins at -36, leaving a gap of 9 whatever the number.
        amount.Pivot = new Vector2(0f, 0.5f);
        amount.LocalPosition = new Vector2(-36f, 46f);
        bg.AddChild(amount);

        // Starts empty and hidden; TipGiftWindow adds portraits as needed and the layout places
        // them in a row.
        var guards = new Node("Guards") { Size = new Vector2(400f, 72f), LocalPosition = new Vector2(0f, -20f) };
        var layout = guards.AddComponent<HorizontalLayout>();
        layout.Spacing = 8f;
        layout.CrossAlignment = 0.5f;
        guards.SetActive(false);
        bg.AddChild(guards);

        var ad = UiKit.Button("btnAd", new Vector2(220f, 66f), UiPalette.Blue, "Collect x10", 22f);
        ad.LocalPosition = new Vector2(0f, 130f);
        // Raised so that the icon and tenfold amount fit beneath it, at y = 16.
        ad.Find("Text")!.LocalPosition = new Vector2(0f, -12f);
        var adCount = UiKit.Image("imgCount", new Vector2(20f, 20f), MainKit.UiAtlas, "coin_02");
        adCount.LocalPosition = new Vector2(-40f, 16f);
        ad.AddChild(adCount);
        var adAmount = UiKit.Text("txtAdReward", new Vector2(110f, 22f), 17f, UiPalette.TextLight, outline: true, bold: true, align: Floorworks.Engine.Rendering.TextAlign.Left);
        adAmount.Pivot = new Vector2(0f, 0.5f);
        adAmount.LocalPosition = new Vector2(-24f, 16f);
        ad.AddChild(adAmount);
        AdMark.Attach(ad);
        bg.AddChild(ad);

        // Built visible; OnPreOpen hides it on opening and the timer brings it back.
        var collect = UiKit.Button("btnCollect", new Vector2(200f, UiSizes.ButtonHeight), UiPalette.Green, "Collect");
        collect.LocalPosition = new Vector2(0f, 214f);
        bg.AddChild(collect);
        return win;
    }
}
