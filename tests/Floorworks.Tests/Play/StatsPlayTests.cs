/*
 * Drives the running game through a driver with a fixed start time and checks that a few minutes
 * of play show up in the statistics window. The single test first lets play fill the shared
 * statistics, then opens settings and from there the statistics by tapping, so every step depends
 * on the screen the one before it left open.
 */
using Floorworks.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Stats;

namespace Floorworks.Tests.Play;

/// <summary>The statistics screen reached with the pointer in the running game, its charts filled by minutes of play.</summary>
public sealed class StatsPlayTests : IDisposable
{
    private readonly PlayDriver _play = new(new DateTimeOffset(2026, 12, 1, 18, 0, 0, TimeSpan.Zero));

    public void Dispose() => _play.Dispose();

    [Fact]
    public void Minutes_of_play_reach_the_charts_opened_from_settings_with_the_pointer()
    {
        // The tip window is tapped away only when it is open, because the later taps need the main
        // screen uncovered.
        if (WindowMgr.Instance.IsOpen(nameof(WorldTipWindow))) _play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        _play.Play(1);
        CurrencyMgr.Instance.Gold = 5000;
        _play.Play(3 * 60 + 1);
        Assert.NotEmpty(StatsMgr.Instance.Day.Points);
        Assert.True(StatsMgr.Instance.CoinsEarned > 0d);

        _play.Tap("Win_TopDataWindow/Root/up/btnSetting");
        _play.Play(1);
        _play.Tap("Win_SettingWindow/Root/BG/Stats/btnStats");
        _play.Play(1);
        Assert.True(WindowMgr.IsOpen<StatsWindow>());
        // Read only after the window is known to be open, since the instance is used without a
        // null check.
        var win = StatsWindow.Instance!;
        // A height of exactly 1 means at least one coin bar fills the chart.
        Assert.Contains(win.BarHeights("Coins"), h => h == 1f);
        Assert.Equal(Floorworks.Core.ToolMgr.Instance.ACNum(StatsMgr.Instance.CoinsEarned),
            PlayDriver.Find("Win_StatsWindow/Root/BG/Rows/CoinsEarned/Value").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text);

        Assert.Equal("Diamonds bought · gifts · other",
            PlayDriver.Find("Win_StatsWindow/Root/BG/Rows/DiamondSources/Title").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text);

        _play.Tap("Win_StatsWindow/Root/BG/btnWeek");
        Assert.True(win.ShowsWeek);
        Assert.Contains(win.BarHeights("Coins"), h => h == 1f);
        _play.Tap("Win_StatsWindow/Root/BG/btnClose");
        _play.Play(1);
        Assert.False(WindowMgr.IsOpen<StatsWindow>());
    }
}
