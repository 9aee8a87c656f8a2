/*
 * Builds the node tree shared by guard list windows; the type argument picks the window component
 * and the caller supplies the title. Positions are measured from the frame's centre with y growing
 * downward, so the header is at negative y. The sort button and the advert button take fixed
 * strips at top and bottom, and the list gets the height left between them.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The guard lists "Root/BG": "btnSort", the cards "Guards", "txtEmpty" and the advert button "btnGetGuard".</summary>
public static class GuardListWindowTemplate
{
    public static readonly Vector2 FrameSize = new(500f, 760f);

    public static Node Build<T>(string title) where T : BaseWindow, new()
    {
        var win = UiKit.Window<T>(UiKit.MainPanel);
        var bg = UiKit.ModalFrame(win.Find("Root")!, title, FrameSize, UiPalette.Blue);
        float top = -FrameSize.Y / 2f + UiSizes.HeaderHeight;
        BattleKit.Button(bg, "btnSort", new Vector2(0f, top + 34f), new Vector2(260f, 42f), UiPalette.Orange, "Sort By", 18f);
        float listTop = top + 66f;
        // With a height of 760 the list ends at 380 - 92 = 288, above the advert button centred at
        // 330.
        float listBottom = FrameSize.Y / 2f - 92f;
        bg.AddChild(GuardListPanel.Build(new Vector2(FrameSize.X - 24f, listBottom - listTop), listTop));
        var empty = BattleKit.Line(bg, "txtEmpty", new Vector2(0f, -40f), new Vector2(420f, 60f), UiSizes.BodyFontSize, UiPalette.TextSoft);
        empty.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey = "No guards yet";
        BattleKit.Button(bg, "btnGetGuard", new Vector2(0f, FrameSize.Y / 2f - 50f), new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Green, "Get a guard", 20f);
        return win;
    }
}
