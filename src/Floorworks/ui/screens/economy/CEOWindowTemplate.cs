using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The roster "Root/BG" with the scrolling "List/Content" the window fills with one row per CEO.</summary>
public static class CEOWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<CEOWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(520f, 800f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Managers", size, UiPalette.Purple);
        var list = ScrollList.Build("List", new Vector2(500f, size.Y - UiSizes.HeaderHeight - 30f), 10f, 8f);
        list.LocalPosition = new Vector2(0f, UiSizes.HeaderHeight / 2f + 4f);
        bg.AddChild(list);
        return win;
    }
}
