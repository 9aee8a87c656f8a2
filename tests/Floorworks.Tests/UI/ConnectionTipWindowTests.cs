/*
 * Checks the notice shown when the network is missing: its retry button, its inner message and the
 * count kept when the message is closed. The constructor replaces InternetCheck with a read of
 * _online, so a case picks the connection state by setting that field. Cases open the window
 * through WindowMgr, press buttons by path with Press, then look at the window, the store and the
 * analytics events.
 */
using Floorworks.Engine.Platform;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;

namespace Floorworks.Tests.UI;

public class ConnectionTipWindowTests : UiTestBase
{
    /// <summary>
    /// Read at each check, not captured once, so a case can change it while the window is open; it
    /// starts as offline.
    /// </summary>
    private bool _online;

    public ConnectionTipWindowTests() => ConnectionTipWindow.InternetCheck = () => _online;

    /// <summary>
    /// Valid only after OpenWindow has created the window.
    /// </summary>
    private static ConnectionTipWindow Win => ConnectionTipWindow.Instance!;

    private static bool TipShown => Child(Win, "Root/Tip").ActiveSelf;

    private static void Press(string path) => Assert.True(Child(Win, path).GetComponent<Button>()!.Click());

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Retry_closes_when_online_and_shows_the_message_again_when_not(bool online, bool staysOpen)
    {
        WindowMgr.OpenWindow<ConnectionTipWindow>();
        // Hidden first, so that seeing it again proves the retry press brought it back.
        Child(Win, "Root/Tip").SetActive(false);
        _online = online;

        Press("Root/btnTip");

        Assert.Equal(staysOpen, WindowMgr.IsOpen<ConnectionTipWindow>());
        if (staysOpen) Assert.True(TipShown);
    }

    [Fact]
    public void Closing_the_message_offline_hides_it_and_keeps_the_notice()
    {
        WindowMgr.OpenWindow<ConnectionTipWindow>();
        Press("Root/Tip/bg/btnClose");

        Assert.False(TipShown);
        Assert.True(WindowMgr.IsOpen<ConnectionTipWindow>());
        // Offline, closing the message must leave no trace: no count, no stored key and no event.
        Assert.Equal(0, Win.CloseCount);
        Assert.False(Store.HasKey(ConnectionTipWindow.CLOSE_NETWORK_COUNT));
        Assert.Empty(((NullAnalytics)Services.Analytics).Events);
    }

    [Fact]
    public void Closing_the_message_online_counts_reports_and_closes()
    {
        // The key is spelled out here rather than taken from the constant, so renaming the stored
        // key would fail this case instead of silently losing saved counts. The seeded 4 must
        // become 5.
        Store.SetInt("CLOSE_NETWORK_COUNT", 4);
        WindowMgr.OpenWindow<ConnectionTipWindow>();
        _online = true;
        int clicks = 0;
        UiSound.PlayClick = () => clicks++;

        Press("Root/Tip/bg/btnClose");

        Assert.False(WindowMgr.IsOpen<ConnectionTipWindow>());
        Assert.Equal(5, Win.CloseCount);
        Assert.Equal(5, Store.GetInt("CLOSE_NETWORK_COUNT", 0));
        Assert.Equal(new[] { "close_network_window" }, ((NullAnalytics)Services.Analytics).Events);
        // This button must not play the click sound, although the press itself succeeds.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Reopening_shows_the_message_again()
    {
        WindowMgr.OpenWindow<ConnectionTipWindow>();
        Press("Root/Tip/bg/btnClose");
        // The message was hidden offline and the window then closed by retry, so the hidden state
        // must not carry over to the next opening.
        _online = true;
        Press("Root/btnTip");
        Assert.False(WindowMgr.IsOpen<ConnectionTipWindow>());

        WindowMgr.OpenWindow<ConnectionTipWindow>();
        Assert.True(TipShown);
        Assert.NotNull(Win.mask);
    }

    [Fact]
    public void Without_an_installed_check_the_device_reachability_decides()
    {
        // The reset drops the check installed by the constructor. _online stays false, so the true
        // result below can come only from the device.
        Floorworks.Engine.Core.EngineRuntime.ResetProcessState(Store);
        WindowTemplates.RegisterAll();
        ((FixedDeviceInfo)Services.Device).IsNetworkReachable = false;
        Assert.False(ConnectionTipWindow.InternetCheck());
        ((FixedDeviceInfo)Services.Device).IsNetworkReachable = true;
        Assert.True(ConnectionTipWindow.InternetCheck());
    }

    [Fact]
    public void Retry_sits_inside_the_message_panel_and_above_it()
    {
        WindowMgr.OpenWindow<ConnectionTipWindow>();
        Tick(0.1f, 6);
        var retry = Child(Win, "Root/btnTip");
        var panel = Child(Win, "Root/Tip/bg");

        Assert.True(NodeBounds.Inside(NodeBounds.Of(retry), NodeBounds.Of(panel)), NodeBounds.Of(retry) + " outside " + NodeBounds.Of(panel));
        var order = Child(Win, "Root").Children.ToList();
        // Later children are drawn over earlier ones, so retry needs the higher index to stay
        // visible on the panel.
        Assert.True(order.IndexOf(retry) > order.IndexOf(Child(Win, "Root/Tip")), "the panel is drawn over the retry button");
    }
}
