using System.Numerics;
using Floorworks.Engine.Input;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

/// <summary>Lists scroll by dragging as the tower does, counting the whole way from where the pointer went down.</summary>
public class ListDragTests : ScreenTestBase
{
    [Theory]
    [InlineData(nameof(UpgradeWindow), "Root/BG/common/List")]
    [InlineData(nameof(ShopWindow), "Root/BG/List")]
    public void A_drag_up_the_list_shows_what_lies_below(string screen, string list)
    {
        StartPlay();
        Mgr.OpenWindow(screen);
        Tick(0.1f, 8);
        var view = Child(Mgr.GetWindow(screen)!, list).GetComponent<ScrollView>()!;
        float before = view.Content.LocalPosition.Y;
        var input = InputRouter.Current;
        // One quick move, as a mouse flick between two frames arrives: it is both the start and the end of the drag.
        input.PointerDown(new Vector2(300f, 700f));
        Tick(1f / 60f);
        input.PointerMove(new Vector2(300f, 400f));
        Tick(1f / 60f);
        input.PointerUp(new Vector2(300f, 400f));
        Tick(1f / 60f, 60);
        Assert.True(view.Content.LocalPosition.Y < before - 50f, $"content at {view.Content.LocalPosition.Y} from {before}");
    }
}
