/*
 * Drives the connection watch by hand, with a fixed device, a settable floor count and a counted
 * notice in place of the real ones. The constructor hangs these on Services and on the static
 * hooks of ConnectionMgr. The cases then call CheckNetwork to start the watch and push minutes of
 * one-second updates through Sample. They pin down when the watch starts and pauses, how failed
 * and good samples reset one another, and what ends it.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;

namespace Floorworks.Tests.Core;

public sealed class ConnectionMgrTests : CoreTestBase
{
    private readonly FixedDeviceInfo _device = new();
    private int _floors = 2;
    private int _tipsShown;
    private bool _tipOpen;

    public ConnectionMgrTests()
    {
        Services.Device = _device;
        ConnectionMgr.UnlockedFloorCount = () => _floors;
        // The fake notice counts as open until a case clears _tipOpen itself, which is how closing
        // it is played.
        ConnectionMgr.ShowConnectionTip = () => { _tipsShown++; _tipOpen = true; };
        ConnectionMgr.IsConnectionTipOpen = () => _tipOpen;
    }

    private static ConnectionMgr Watch => ConnectionMgr.Instance;

    // One sample per minute of play.
    private static void Minutes(int count)
    {
        for (int m = 0; m < count; m++)
            for (int i = 0; i < 60; i++)
            {
                FrameClock.SetDelta(1f);
                Watch.OnUpdate();
            }
    }

    private void Sample(bool online)
    {
        _device.IsNetworkReachable = online;
        Minutes(1);
    }

    [Fact]
    public void With_one_floor_open_no_sample_is_taken()
    {
        _floors = 1;
        _device.IsNetworkReachable = false;
        Watch.CheckNetwork();
        Minutes(5);
        Assert.False(Watch.InCheck);
        Assert.Equal(0, _tipsShown);
    }

    [Fact]
    public void A_floor_unlock_starts_the_watch_and_it_stays_on()
    {
        _floors = 1;
        Watch.InitMsg();
        Watch.CheckNetwork();
        Assert.False(Watch.InCheck);
        _floors = 2;
        // CheckNetwork is not called again before the assert, so the message alone has to start
        // the watch.
        Send.SendMsg(SendType.FloorUnlock, new object[] { 2 });
        Assert.True(Watch.InCheck);
        // Dropping to 0 floors shows that the floor count only gates the start; it does not switch
        // a running watch off.
        _floors = 0;
        Watch.CheckNetwork();
        Assert.True(Watch.InCheck);
    }

    [Fact]
    public void Two_failed_samples_open_the_notice_once_and_sampling_pauses_while_it_is_open()
    {
        Watch.CheckNetwork();
        Sample(false);
        Assert.Equal(0, _tipsShown);
        Sample(false);
        Assert.Equal(1, _tipsShown);
        Minutes(10);
        Assert.Equal(1, _tipsShown);
        // Opening the notice clears the failure count, so the log line below is the place where
        // the 2 that opened it can still be seen.
        Assert.Equal(0, Watch.NotLinkCount);
        Assert.True(Log.Contains(LogLevel.Info, "\uFFFD\uFFFDCheckInternet\uFFFD\uFFFD: notLinkCount:2"));

        _tipOpen = false;
        // With the notice closed, counting starts from 0, so two new failures are needed before it
        // opens a second time.
        Sample(false);
        Sample(false);
        Assert.Equal(2, _tipsShown);
    }

    [Fact]
    public void Offline_good_offline_offline_opens_the_notice_after_the_fourth_sample()
    {
        Watch.CheckNetwork();
        Sample(false);
        Sample(true);
        Assert.Equal(1, Watch.LinkCount);
        // The good sample wiped the first failure, so this one counts as 1 and not 2, and the
        // notice stays shut until the next.
        Sample(false);
        Assert.Equal(0, Watch.LinkCount);
        Assert.Equal(0, _tipsShown);
        Sample(false);
        Assert.Equal(1, _tipsShown);
    }

    [Fact]
    public void Five_good_samples_in_a_row_end_the_watch()
    {
        Watch.CheckNetwork();
        for (int i = 0; i < 5; i++) Sample(true);
        Assert.True(Log.Contains(LogLevel.Info, "CheckInternet\uFFFD\uFFFD: linkCount:5"));
        // Three failures would be enough to open the notice if sampling still ran. LinkCount
        // staying at 5 shows that they were not taken.
        Sample(false);
        Sample(false);
        Sample(false);
        Assert.Equal(0, _tipsShown);
        Assert.Equal(5, Watch.LinkCount);
    }

    [Fact]
    public void Removing_ads_stops_sampling_at_once_and_counts_as_connected()
    {
        Watch.CheckNetwork();
        _device.IsNetworkReachable = false;
        Sample(false);
        LocalSave.SetInt(SaveKeys.RemoveAd, 1);
        Assert.True(ConnectionMgr.HasInternet());
        Sample(false);
        Sample(false);
        Assert.Equal(0, _tipsShown);
        // The 1 is the failure from before the ads were removed; the two later samples add
        // nothing.
        Assert.Equal(1, Watch.NotLinkCount);
    }
}
