/*
 * Checks that Escape closes one open window per call, for the screen names ScreenTextTests
 * supplies and for two windows opened one after the other.
 */
using Floorworks.UI;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public class EscapeTests : ScreenTestBase
{
    [Theory]
    [MemberData(nameof(ScreenTextTests.Screens), MemberType = typeof(ScreenTextTests))]
    public void Escape_closes_each_screen(string screen)
    {
        StartPlay();
        Mgr.OpenWindow(screen);
        Assert.True(Mgr.IsOpen(screen));
        Assert.True(EscapeKey.CloseTopWindow());
        Assert.False(Mgr.IsOpen(screen));
    }

    [Fact]
    public void Escape_closes_the_newest_dialog_first()
    {
        StartPlay();
        WindowMgr.OpenWindow<ShopWindow>();
        // Opened second and without a callback, so the first Escape must take it and leave the
        // shop open.
        IAPWaitWindow.Instance!.ShowWindow(null);
        EscapeKey.CloseTopWindow();
        Assert.False(WindowMgr.IsOpen<IAPWaitWindow>());
        Assert.True(WindowMgr.IsOpen<ShopWindow>());
        EscapeKey.CloseTopWindow();
        Assert.False(WindowMgr.IsOpen<ShopWindow>());
    }
}
