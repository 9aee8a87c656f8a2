using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Shop;

/// <summary>
/// The shop: a pink-headed sheet "Root/BG" below the currency bar, with its close button and the scrolling list
/// "BG/List" whose rows the window builds from the shop and store lists.
/// </summary>
public static class ShopWindowTemplate
{
    /// <summary>The currency bar with the income line under the cash counter, which the sheet leaves in view.</summary>
    public const float TopBarHeight = 84f;

    public static Node Build()
    {
        var win = UiKit.Window<ShopWindow>(info =>
        {
            info.windowType = WindowType.Normal;
            info.group = ScreenGroups.MainPanel;
            info.openAnimType = OpenAnimType.Position;
            info.closeAnimType = OpenAnimType.Position;
            info.animTime = 0.25f;
            info.defaultPos = new Vector3(0f, UiSizes.ScreenHeight, 0f);
        });
        var size = new Vector2(UiSizes.ScreenWidth - 20f, UiSizes.ScreenHeight - TopBarHeight - 10f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Shop", size, UiPalette.Pink);
        bg.LocalPosition = new Vector2(0f, (TopBarHeight + 10f) / 2f - 5f);
        var listSize = new Vector2(size.X - 16f, size.Y - UiSizes.HeaderHeight - 16f);
        var list = ScrollList.Build("List", listSize, 8f, 10f);
        list.LocalPosition = new Vector2(0f, UiSizes.HeaderHeight / 2f);
        bg.AddChild(list);
        // The card of one item, over the list.
        var info = ItemInfoView.Build(listSize);
        info.LocalPosition = list.LocalPosition;
        bg.AddChild(info);
        return win;
    }
}
