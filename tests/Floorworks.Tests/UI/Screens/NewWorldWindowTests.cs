/*
 * Exercises the screen that leads from a finished world to the next one. OpenWithComplete saves
 * the chosen factories as complete before play starts, then opens the screen, whose markers show
 * one factory each. The tests cover a refused entry, a successful entry with its message order,
 * and a plain close, which leaves the portal but keeps the current world.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Storage;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.UI.Screens;

public class NewWorldWindowTests : ScreenTestBase
{
    private static NewWorldWindow Win => NewWorldWindow.Instance!;

    private static void Complete(MemoryPreferenceStore s, int factory)
    {
        // Floor ids run on across factories in blocks of ten: factory 2 covers 11 to 20. One level
        // on each of the ten floors is enough to make a factory complete.
        for (int id = 10 * (factory - 1) + 1; id <= 10 * factory; id++) s.SetInt("FLOOR_LEVEL_" + id + "_" + factory, 1);
    }

    private void OpenWithComplete(params int[] factories)
    {
        StartPlay(s =>
        {
            foreach (int f in factories) Complete(s, f);
        });
        WindowMgr.OpenWindow<NewWorldWindow>();
    }

    private static bool Lit(int i) => Win.pointList[i].Find("imgOn")!.ActiveSelf;

    [Fact]
    public void With_one_factory_unfinished_the_markers_show_it_and_enter_does_nothing()
    {
        OpenWithComplete(1, 2, 4);
        var world = Capture(SendType.NewWorld);
        int clicks = 0;
        // Counts click sounds instead of playing them, so the test can show that a refused press
        // is silent as well as without effect.
        UiSound.PlayClick = () => clicks++;

        Assert.Equal(4, Win.PointCount);
        // Factories 1, 2 and 4 are complete, and markers are indexed from 0, so only index 2 is
        // dark.
        Assert.Equal(new[] { true, true, false, true }, Enumerable.Range(0, 4).Select(Lit));
        Assert.Equal(3, Win.LitCount);
        Assert.True(Shown(Win, "Root/BG/btnEnter/imgUnActive"));
        Assert.Equal("COMPLETE 4 MINES\nTO ENTER\nNEW MINE!", TextOf(Win, "Root/BG/txtDesc"));

        Press(Win, "Root/BG/btnEnter");

        Assert.True(WindowMgr.IsOpen<NewWorldWindow>());
        Assert.Equal(100, FactoryMgr.Instance.CurWorldID);
        Assert.Empty(world);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void With_every_factory_complete_enter_closes_leaves_the_portal_and_moves_on()
    {
        OpenWithComplete(1, 2, 3, 4);
        var order = new List<string>();
        // All three handlers add to one list, because separate captures would show that the
        // messages came but not in which order.
        Send.RegisterMsg(SendType.HidePortal, _ => order.Add("HidePortal"));
        Send.RegisterMsg(SendType.WorldChange, _ => order.Add("WorldChange"));
        Send.RegisterMsg(SendType.NewWorld, _ => order.Add("NewWorld"));
        Assert.False(Shown(Win, "Root/BG/btnEnter/imgUnActive"));

        Press(Win, "Root/BG/btnEnter");

        Assert.False(WindowMgr.IsOpen<NewWorldWindow>());
        Assert.Equal(101, FactoryMgr.Instance.CurWorldID);
        Assert.Equal(new[] { "HidePortal", "WorldChange", "NewWorld" }, order);
    }

    [Fact]
    public void Closing_by_any_road_leaves_the_portal_and_a_refresh_relights_the_reused_markers()
    {
        OpenWithComplete(1);
        var markers = Win.pointList.ToList();
        var hide = Capture(SendType.HidePortal);

        // The second factory is completed while the screen is open.
        Assert.False(Lit(1));
        // Enough gold that no floor's price can stop the unlocks below.
        CurrencyMgr.Instance.Gold = 1e300;
        foreach (var f in FactoryMgr.Instance.GetFacotryInfoFromID(2)!.UseFloorInfoList) f.TryUnlock(true, false);
        Assert.True(FactoryMgr.Instance.IsFactoryInfoComplete(1));
        Send.SendMsg(SendType.RefreshNewWorld);
        Assert.True(Lit(1));
        Assert.Equal(2, Win.LitCount);
        // The list copied before the refresh is compared item by item, to show that the markers
        // were relit and not replaced.
        Assert.Equal(markers, Win.pointList);

        WindowMgr.CloseWindow<NewWorldWindow>();
        Assert.Single(hide);
        // Only Enter moves to world 101; closing keeps world 100.
        Assert.Equal(100, FactoryMgr.Instance.CurWorldID);
    }
}
