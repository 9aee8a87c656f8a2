using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Goals;

/// <summary>A guide tip: the frame "Root/BG" with the picture "icon", the hint "txtDesc" and "btnOK" ("btnOK/Text").</summary>
public static class TipGuideWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<TipGuideWindow>(TipWindowLook.Configure);
        var bg = UiKit.TipFrame(win.Find("Root")!, "Hint", null!, UiPalette.Green);
        var desc = UiKit.Text("txtDesc", new Vector2(400f, 96f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        desc.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Wrap = true;
        desc.LocalPosition = new Vector2(0f, 40f);
        bg.AddChild(desc);
        return win;
    }
}
