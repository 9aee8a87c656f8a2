using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Main;

public class TopDataWindowTests : MainScreenTestBase
{
    private static TopDataWindow Bar => TopDataWindow.Instance!;

    private static string Cash => TextOf(Bar, "Root/up/Coin/Text");

    private static string Diamonds => TextOf(Bar, "Root/up/Diamond/Text");

    private static Node SystemCanvas => UIRootTwoD.Instance.systemCanvas!;

    /// <summary>
    /// Matches by name prefix among the canvas children and skips inactive nodes, so icons that
    /// have finished their flight are not counted.
    /// </summary>
    private static List<Node> FlyingIcons() =>
        SystemCanvas.Children.Where(n => n.Name.StartsWith(TopDataWindow.FlyTemplate, StringComparison.Ordinal) && n.ActiveSelf).ToList();

    [Fact]
    public void Counters_show_the_balances_at_once_and_count_to_changes()
    {
        // Chosen to make round sums: 12,340,000 + 87,660,000 is 100,000,000 gold, and 250 + 50 is
        // 300 diamonds.
        CurrencyMgr.Instance.Gold = 12_340_000d;
        CurrencyMgr.Instance.Diamond = 250d;
        WindowMgr.OpenWindow<TopDataWindow>();
        Assert.Equal("12.34M", Cash);
        Assert.Equal("250", Diamonds);

        CurrencyMgr.Instance.AddCoin(87_660_000d);
        CurrencyMgr.Instance.AddDiamond(50d);
        // Without a frame the old figure still stands. After 5 frames of 0.05 s the counter must
        // be between the two values, and after 10 more, 0.75 s in total, it must have arrived.
        Assert.Equal("12.34M", Cash);
        Frames(5, 0.05f);
        Assert.NotEqual("12.34M", Cash);
        Assert.NotEqual("100.00M", Cash);
        Frames(10, 0.05f);
        Assert.Equal(ToolMgr.Instance.ACNum(100_000_000d, false, 3), Cash);
        Assert.Equal("300", Diamonds);
    }

    [Fact]
    public void Income_line_shows_the_whole_income_per_second()
    {
        WindowMgr.OpenWindow<TopDataWindow>();
        Assert.Equal("+0/s", TextOf(Bar, "Root/up/Income"));
        OpenFirstFloor();
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        // Guards the next check, which would prove little if the open floor earned nothing.
        Assert.True(income > 0d);
        Assert.Equal("+" + ToolMgr.Instance.ACNum(income, false, 3) + "/s", TextOf(Bar, "Root/up/Income"));
    }

    [Fact]
    public void Close_button_closes_the_screen_that_asked_then_leaves_the_farm_view()
    {
        RegisterStandIn("ShopWindow");
        WindowMgr.OpenWindow<TopDataWindow>();
        Assert.False(Shown(Bar, "Root/up/btnClose"));

        Assert.True(Press(Bar, "Root/up/Coin/BtnAdd"));
        Assert.True(WindowMgr.Instance.IsOpen("ShopWindow"));
        // The message names the window that the close button should close; the bar keeps it in
        // closeWindowName.
        Send.SendMsg(SendType.ShowTopClose, new object[] { "ShopWindow" });
        Assert.True(Shown(Bar, "Root/up/btnClose"));

        Assert.True(Press(Bar, "Root/up/btnClose"));
        Assert.False(WindowMgr.Instance.IsOpen("ShopWindow"));
        // The name must be cleared with the window, or the next press would aim at a screen that
        // is already gone.
        Assert.Equal(string.Empty, Bar.closeWindowName);
        Assert.False(Shown(Bar, "Root/up/btnClose"));
        Assert.True(Shown(Bar, "Root/up/btnSetting"));

        var farm = Capture(SendType.ShowFarm);
        Send.SendMsg(SendType.ShowFarm, new object[] { true });
        Assert.True(Shown(Bar, "Root/up/btnClose"));
        Assert.True(Press(Bar, "Root/up/btnClose"));
        // Capture also records the test's own message with true, so the last entry is the one sent
        // by the close button.
        Assert.Equal(new object[] { false }, farm[^1]);
        // One click each for the add button and the two presses of the close button.
        Assert.Equal(3, Clicks);
    }

    /// <summary>
    /// Here closeWindowName still names the shop when the button is pressed, although the shop is
    /// already closed. The press must leave the farm view rather than be spent on that old name.
    /// </summary>
    [Fact]
    public void In_the_farm_a_screen_closed_another_way_does_not_take_the_next_close_press()
    {
        RegisterStandIn("ShopWindow");
        WindowMgr.OpenWindow<TopDataWindow>();
        var farm = Capture(SendType.ShowFarm);
        Send.SendMsg(SendType.ShowFarm, new object[] { true });
        WindowMgr.Instance.OpenWindow("ShopWindow");
        Send.SendMsg(SendType.ShowTopClose, new object[] { "ShopWindow" });
        WindowMgr.Instance.CloseWindow("ShopWindow"); // closed by Esc, say

        Assert.True(Press(Bar, "Root/up/btnClose"));

        Assert.Equal(new object[] { false }, farm[^1]);
        Assert.Equal(string.Empty, Bar.closeWindowName);
    }

    [Fact]
    public void Add_buttons_open_the_shop_and_hide_for_the_run()
    {
        RegisterStandIn("ShopWindow");
        WindowMgr.OpenWindow<TopDataWindow>();
        Assert.True(Press(Bar, "Root/up/Diamond/BtnAdd"));
        Assert.True(WindowMgr.Instance.IsOpen("ShopWindow"));

        // True starts the run and hides the add button; false ends it and brings the button back.
        Send.SendMsg(SendType.ShowParkour, new object[] { true });
        Assert.False(Shown(Bar, "Root/up/Coin/BtnAdd"));
        Send.SendMsg(SendType.ShowParkour, new object[] { false });
        Assert.True(Shown(Bar, "Root/up/Coin/BtnAdd"));
    }

    [Fact]
    public void Settings_button_opens_the_settings()
    {
        WindowMgr.OpenWindow<TopDataWindow>();
        Assert.True(Press(Bar, "Root/up/btnSetting"));
        Assert.True(WindowMgr.IsOpen<SettingWindow>());
        Assert.Equal(1, Clicks);
    }

    [Theory]
    [InlineData(CurrencyType.Cash, "Root/up/Coin/imgIcon", TopDataWindow.CoinSprite)]
    [InlineData(CurrencyType.Diamond, "Root/up/Diamond/imgIcon", TopDataWindow.DiamondSprite)]
    public void Flying_icons_burst_then_fly_to_their_counter_and_return_to_the_pool(CurrencyType kind, string counter, string sprite)
    {
        WindowMgr.OpenWindow<TopDataWindow>();
        // Kept to show at the end that the flight is display only and pays out no gold.
        double gold = CurrencyMgr.Instance.Gold;
        var from = new Vector3(270f, 600f, 0f);

        Send.SendMsg(SendType.ShowFlyCoin, new object[] { kind, from, 4 });

        var icons = FlyingIcons();
        Assert.Equal(4, icons.Count);
        Assert.All(icons, i => Assert.Equal(sprite, i.Find("imgIcon")!.GetComponent<Floorworks.Engine.Widgets.ImageWidget>()!.SpriteName));
        // The point is given from a corner and canvas positions from the centre, so (270, 600)
        // becomes (270 - 270, 600 - 480) = (0, 120).
        var start = CanvasPoint(SystemCanvas, icons[0]);
        Assert.Equal(270f - 270f, start.X, 2);
        Assert.Equal(600f - 480f, start.Y, 2);

        // Each bursts to a point 0.75 units (75 pixels) from where it was spawned.
        Assert.All(icons, i =>
        {
            var proxy = i.GetComponent<FxCoinProxy>()!;
            Assert.Equal(75f, Vector3.Distance(proxy.flyPos, proxy.spawnPos), 1);
            Assert.False(proxy.canCollect);
        });

        var target = CanvasPoint(SystemCanvas, Child(Bar, counter));
        Node? arrived = null;
        // Steps one frame at a time, for at most 200 frames or 4 s, and stops on the frame where
        // the first icon switches off. Its position is then still the end of its flight and can be
        // compared with the counter.
        for (int f = 0; f < 200 && arrived is null; f++)
        {
            Frames(1, 0.02f);
            if (!icons[0].ActiveSelf) arrived = icons[0];
        }
        Assert.NotNull(arrived);
        Assert.Equal(target.X, arrived!.LocalPosition.X, 1);
        Assert.Equal(target.Y, arrived.LocalPosition.Y, 1);
        // Another second lets the remaining icons land before the pool is counted.
        Frames(50, 0.02f);
        Assert.Empty(FlyingIcons());
        Assert.Equal(4, ObjectPool.Instance.IdleCount(TopDataWindow.FlyTemplate));
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);

        // A second burst reuses the pooled icons.
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { kind, from, 2 });
        // Four idle icons less two in flight leaves two; building new ones would have left four.
        Assert.Equal(2, ObjectPool.Instance.IdleCount(TopDataWindow.FlyTemplate));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_icons_fly_for_a_count_of_zero_or_less(int count)
    {
        WindowMgr.OpenWindow<TopDataWindow>();
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, Vector3.Zero, count });
        Assert.Empty(FlyingIcons());
    }

    [Fact]
    public void A_broken_fly_payload_is_logged_and_ignored()
    {
        WindowMgr.OpenWindow<TopDataWindow>();
        // The text "here" stands where a Vector3 belongs, so the handler must reject the payload
        // without throwing.
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, "here", 3 });
        Assert.Empty(FlyingIcons());
        Assert.True(Logged("ShowFlyCoin needs a currency, a point and a count"));
    }
}
