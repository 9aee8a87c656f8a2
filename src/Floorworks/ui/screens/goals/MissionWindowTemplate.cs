using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The missions: the blue frame "Root/BG" with the hint "txtHint" and the card holder "List"; cards are
/// built by the window from <see cref="MissionRowTemplate"/>.</summary>
public static class MissionWindowTemplate
{
    public static readonly Vector2 FrameSize = new(480f, 560f);
    public const float FirstRowY = -140f;
    public const float RowStep = 138f;

    public static Node Build()
    {
        var win = UiKit.Window<MissionWindow>(UiKit.MainPanel);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Missions", FrameSize, UiPalette.Blue);
        var hint = UiKit.Text("txtHint", new Vector2(FrameSize.X - 40f, 28f), UiSizes.SmallFontSize, UiPalette.TextSoft,
            "Missions pay diamonds. Check what is left to do!", bold: true);
        hint.LocalPosition = new Vector2(0f, -FrameSize.Y / 2f + UiSizes.HeaderHeight + 30f);
        bg.AddChild(hint);
        var list = new Node("List") { Size = new Vector2(FrameSize.X, 440f), LocalPosition = new Vector2(0f, 40f) };
        list.ClipChildren = true;
        bg.AddChild(list);
        return win;
    }
}
