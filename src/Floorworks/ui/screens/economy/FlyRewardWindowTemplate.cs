using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The flying-bonus offer: a modal frame "Root/bg" with its title, the big picture "icon", the amount
/// "txtReward" or the description "txtDesc", one take button per kind and the close button.
/// </summary>
public static class FlyRewardWindowTemplate
{
    private static readonly Vector2 PanelSize = new(440f, 460f);
    private static readonly Vector2 TakeSize = new(260f, 64f);

    public static Node Build()
    {
        var win = UiKit.Window<FlyRewardWindow>(UiKit.FadingModal);
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Free Cash", PanelSize, UiPalette.Orange, "bg");

        var halo = UiKit.Panel("halo", new Vector2(150f, 150f), UiPalette.Yellow.Shade(0.5f), 75f, shadow: false);
        halo.LocalPosition = new Vector2(0f, -80f);
        bg.AddChild(halo);
        var icon = MainKit.Icon("icon", 120f, "coin_34");
        icon.LocalPosition = halo.LocalPosition;
        bg.AddChild(icon);

        var amount = UiKit.Text("txtReward", new Vector2(380f, 60f), 44f, UiPalette.Orange, outline: true, bold: true);
        amount.GetComponent<TextWidget>()!.OutlineColor = UiPalette.TextDark;
        amount.LocalPosition = new Vector2(0f, 40f);
        bg.AddChild(amount);
        var desc = UiKit.Text("txtDesc", new Vector2(380f, 80f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        desc.GetComponent<TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, 40f);
        bg.AddChild(desc);

        float takeY = PanelSize.Y / 2f - 60f;
        bg.AddChild(TakeButton("btnCollect", takeY));
        bg.AddChild(TakeButton("btnBoost", takeY));
        bg.AddChild(TakeButton("btnAutoCollect", takeY));
        return win;
    }

    // A green button with the play mark of an advert and the word to take the offer.
    private static Node TakeButton(string name, float y)
    {
        var button = UiKit.Button(name, TakeSize, UiPalette.Green, "GET", 28f);
        button.LocalPosition = new Vector2(0f, y);
        AdMark.Attach(button);
        return button;
    }
}
