/*
 * Builds the news screen on the common tip frame, which already brings the icon, and adds the two
 * texts that TipNewsWindow finds by name and fills.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Goals;

/// <summary>A news tip: the frame "Root/BG" with the icon, the headline "txtTitle", the text "txtDesc" and "btnOK".</summary>
public static class TipNewsWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<TipNewsWindow>(TipWindowLook.Configure);
        var bg = UiKit.TipFrame(win.Find("Root")!, "News", "OK", UiPalette.Blue);
        // Set once here, since TipNewsWindow.Refresh changes only the texts.
        bg.Find("icon")!.GetComponent<Floorworks.Engine.Widgets.ImageWidget>()!.SetSprite(MainKit.UiAtlas, "iconNews");
        var title = UiKit.Text("txtTitle", new Vector2(400f, 32f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        title.LocalPosition = new Vector2(0f, 10f);
        bg.AddChild(title);
        var desc = UiKit.Text("txtDesc", new Vector2(400f, 80f), UiSizes.SmallFontSize, UiPalette.TextSoft);
        desc.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Wrap = true;
        // The box spans y = 30 to 110, just below the headline, which ends at 26.
        desc.LocalPosition = new Vector2(0f, 70f);
        bg.AddChild(desc);
        return win;
    }
}
