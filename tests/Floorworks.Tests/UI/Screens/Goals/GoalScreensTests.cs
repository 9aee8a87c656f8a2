/*
 * Exercises the tip, gift, chest, spin wheel and achievement windows through their widgets and the
 * managers behind them. Begin comes first in each test: it starts play on a seeded floor,
 * initialises the goal managers and installs a fake ad service, whose adverts end only when a test
 * calls PendingDone. Tip groups count the tips on screen in curShowCount, so the tests raise it
 * before opening a window and expect 0 once the window has closed. Prizes and rewards are compared
 * with balances read before the press.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Platform;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.Tests.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Goals;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens.Goals;

public sealed class GoalScreensTests : ScreenTestBase
{
    /// <summary>
    /// Null until Begin has run. It holds the callback of the advert in progress and records the
    /// adverts asked for.
    /// </summary>
    private FakeAdService _ads = null!;

    private void Begin(Action<Floorworks.Engine.Storage.MemoryPreferenceStore>? seed = null)
    {
        StartPlay(s =>
        {
            s.SetInt("FLOOR_LEVEL_1_1", 5);
            // Runs after the default floor level, so a test can override it.
            seed?.Invoke(s);
        });
        GameComposition.InitManagers(ManagerGroup.Goals);
        _ads = new FakeAdService();
        // Registered after the managers are set up, so the windows opened later find the fake when
        // they ask for an ad service.
        Services.Set<IAdService>(_ads);
    }

    [Theory]
    [InlineData(TipGuideType.Spin, "GO TO", nameof(SpinWindow))]
    [InlineData(TipGuideType.Shop, "GO TO", nameof(ShopWindow))]
    [InlineData(TipGuideType.Research, "GO TO", nameof(UpgradeWindow))]
    [InlineData(TipGuideType.Mission, "Confirm", null)]
    [InlineData(TipGuideType.GoldItem, "Confirm", null)]
    public void A_guide_tip_names_its_button_by_where_it_goes_and_goes_there(TipGuideType type, string label, string? opens)
    {
        Begin();
        var guide = TipMgr.Instance.tipGuide.infoList.First(g => g.GuideType == type);
        // Takes a place on screen by hand, as the window is opened directly; closing it must bring
        // the count back to 0.
        TipMgr.Instance.tipGuide.ChangeShowCount(1);

        Assert.True(TipGuideWindow.Show(guide));
        Tick(0.1f, 4);
        Assert.Equal(label, TextOf(TipGuideWindow.Instance!, "Root/BG/btnOK/Text"));
        Assert.Equal(guide.refTipGuide.Desc, TextOf(TipGuideWindow.Instance!, "Root/BG/txtDesc"));
        Press(TipGuideWindow.Instance!, "Root/BG/btnOK");
        Tick(0.1f, 4);

        Assert.False(WindowMgr.IsOpen<TipGuideWindow>());
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
        // With a null target the comparison is false for each name, so a "Confirm" tip must open
        // none of the three; otherwise just the named one may be open.
        foreach (var name in new[] { nameof(SpinWindow), nameof(ShopWindow), nameof(UpgradeWindow) })
            Assert.Equal(name == opens, WindowMgr.Instance.IsOpen(name));
    }

    [Theory]
    [InlineData("Root/BG/btnOK")]
    [InlineData("Root/BG/btnClose")]
    public void A_news_tip_shows_its_headline_and_either_button_gives_its_place_back_for_good(string button)
    {
        Begin();
        var news = TipMgr.Instance.tipNews;
        news.RandomTip();
        // RandomTip clears canUse on the tip it picks. Single finds that tip and fails if none or
        // more than one was taken.
        var tip = news.infoList.Single(n => !n.canUse);
        Assert.Equal(1, news.curShowCount);

        Assert.True(TipNewsWindow.Show(tip));
        tip.Click();
        Tick(0.1f, 4);
        Assert.Equal(tip.refTipNews.Title, TextOf(TipNewsWindow.Instance!, "Root/BG/txtTitle"));
        Press(TipNewsWindow.Instance!, button);
        Tick(0.1f, 4);

        Assert.False(WindowMgr.IsOpen<TipNewsWindow>());
        Assert.Equal(0, news.curShowCount);
        Assert.False(tip.canUse || tip.IsShow);
        // The use is also saved under the tip's index, so it outlasts the window and not just this
        // showing.
        Assert.Equal(1, Store.GetInt("TIP_NEWS_KEY_" + tip.refTipNews.Index, 0));
    }

    [Fact]
    public void Tip_screens_refuse_the_wrong_kind_of_tip_with_an_error_log()
    {
        Begin();
        var news = TipMgr.Instance.tipNews.infoList[0];
        var guide = TipMgr.Instance.tipGuide.infoList[0];

        // Each Show gets a tip of another kind and must return false and open nothing, rather than
        // throw on the failed conversion.
        Assert.False(TipGiftWindow.Show(news));
        Assert.False(TipGuideWindow.Show(news));
        Assert.False(TipNewsWindow.Show(guide));

        Assert.True(Logged("tipGiftInfo cant be null"));
        Assert.True(Logged("tipGuideInfo cant be null"));
        Assert.False(WindowMgr.IsOpen<TipGiftWindow>() || WindowMgr.IsOpen<TipGuideWindow>() || WindowMgr.IsOpen<TipNewsWindow>());
    }

    /// <summary>
    /// Builds the offer directly from the first cash gift, the first card of the wanted type and
    /// the reward TipGiftCardMgr gives for it, so a test can choose the currency. It raises the
    /// show count first because the window gives one place back when it closes.
    /// </summary>
    private TipGiftWindow OpenGift(GiftCardType type)
    {
        var gift = TipMgr.Instance.tipGift.infoList.First(g => g.refTipGift.TipGiftType == TipGiftType.Cash);
        TipMgr.Instance.tipGift.ChangeShowCount(1);
        var card = RefGiftCard.cacheMap.Values.First(c => c.GiftCardType == type);
        WindowMgr.Open<TipGiftWindow, TipGiftOffer>(new TipGiftOffer(gift, card, TipGiftCardMgr.Instance.GetGiftCardReward(type)));
        Tick(0.1f, 4);
        return TipGiftWindow.Instance!;
    }

    [Theory]
    [InlineData(GiftCardType.Diamond)]
    [InlineData(GiftCardType.Gold)]
    public void A_gift_collected_after_the_advert_pays_tenfold_and_flies_at_most_ten_icons(GiftCardType type)
    {
        Begin();
        var window = OpenGift(type);
        // The base amount, read while the offer is still open; watching the advert pays ten times
        // this, so 5 would become 50.
        double reward = window.Offer!.Reward;
        double gold = Gold, diamonds = Diamonds;
        var fly = Capture(SendType.ShowFlyCoin);
        Assert.False(Shown(window, "Root/BG/btnCollect"));
        Assert.Equal(ToolMgr.Instance.ACNum(reward * 10), TextOf(window, "Root/BG/btnAd/txtAdReward"));

        Press(window, "Root/BG/btnAd");
        _ads.PendingDone!();
        // The same completion arrives twice. The exact balance and the single fly message below
        // prove that the reward is paid once.
        _ads.PendingDone!();
        Tick(0.1f, 4);

        // Diamonds must match exactly, while gold is compared with the rounded reward within a
        // tolerance of 1.
        if (type == GiftCardType.Diamond) Assert.Equal(diamonds + reward * 10, Diamonds);
        else Assert.Equal(gold + Math.Round(reward * 10), Gold, 1d);
        var payload = Assert.Single(fly);
        // The third payload entry is the number of flying icons, which stays at ten however large
        // the reward is.
        Assert.Equal(10, payload[2]);
        Assert.False(WindowMgr.IsOpen<TipGiftWindow>());
        Assert.Equal(0, TipMgr.Instance.tipGift.curShowCount);
    }

    [Fact]
    public void The_collect_button_shows_after_two_seconds_and_closing_untaken_pays_nothing()
    {
        Begin();
        var window = OpenGift(GiftCardType.Diamond);
        double diamonds = Diamonds;
        var reborn = Capture(SendType.RebornMsg);

        // OpenGift has already let 0.4 seconds pass, so these three frames reach 1.9, just short
        // of the two-second limit; the next two reach 2.9.
        Tick(0.5f, 3);
        Assert.False(Shown(window, "Root/BG/btnCollect"));
        Tick(0.5f, 2);
        Assert.True(Shown(window, "Root/BG/btnCollect"));

        Press(window, "Root/BG/btnClose");
        Tick(0.1f, 4);

        Assert.Equal(diamonds, Diamonds);
        // Closing without collecting still sends exactly one RebornMsg, though nothing is paid.
        Assert.Single(reborn);
        Assert.Equal(0, TipMgr.Instance.tipGift.curShowCount);
    }

    [Fact]
    public void A_treasure_chest_sells_once_for_its_worth_and_gives_its_place_back()
    {
        Begin();
        var group = TipMgr.Instance.tipGift;
        // Made by hand and tied to the real group, so that selling the chest gives the place back
        // to the count raised on the next line.
        var chest = new TipGiftInfo(group, new RefTipGift { Index = 9, TipGiftType = TipGiftType.None });
        group.ChangeShowCount(1);
        double gold = Gold;
        var fly = Capture(SendType.ShowFlyCoin);

        Assert.False(GoldItemWindow.OpenWindow(TipMgr.Instance.tipNews.infoList[0], 1));
        Assert.True(Logged("tipGiftInfo cant be null"));
        Assert.True(GoldItemWindow.OpenWindow(chest, 1));
        Tick(0.1f, 4);
        var window = GoldItemWindow.Instance!;
        double worth = window.Offer!.Reward;
        // The worth is between 1 and 2.9 seconds of total factory income: at 100 a second, from
        // 100 to 290.
        Assert.InRange(worth, FactoryMgr.Instance.FactorysPerSecondIncome * 1d, FactoryMgr.Instance.FactorysPerSecondIncome * 2.9d);
        Assert.Equal(RefMap.GetRef(1)!.MapName, TextOf(window, "Root/BG/txtPlace"));
        Press(window, "Root/BG/btnSell");
        // A second sale on a window that has already sold. Gold, the fly message and the
        // interstitial count below must each show one sale only.
        window.Sell();
        Tick(0.1f, 4);

        Assert.Equal(gold + Math.Round(worth), Gold, 1d);
        Assert.Single(fly);
        Assert.Equal(1, _ads.Interstitials);
        Assert.Equal(0, group.curShowCount);
        Assert.False(WindowMgr.IsOpen<GoldItemWindow>());
    }

    [Fact]
    public void The_wheel_places_eight_prizes_an_eighth_apart_and_shows_coin_prizes_in_seconds_of_income()
    {
        Begin();
        WindowMgr.Open<SpinWindow>();
        Tick(0.1f, 4);
        var window = SpinWindow.Instance!;

        // Eight prizes share 360 degrees, so the prize at index i sits at -45 * i; the turn test
        // relies on this order.
        Assert.Equal(new[] { 0f, -45f, -90f, -135f, -180f, -225f, -270f, -315f }, window.views.Select(v => v.angle));
        var coin = window.views.First(v => v.spinInfo!.refSpin.RewardType == RewardType.Coin);
        // A coin prize's value is in seconds of income: a value of 60 at 100 a second would be
        // shown as 6000.
        Assert.Equal(ToolMgr.Instance.ACNum(FactoryMgr.Instance.FactorysPerSecondIncome * coin.spinInfo!.refSpin.Value), coin.txtCount!.Text);
        Assert.Equal("Ad attempts: 10/10", TextOf(window, "Root/BG/txtLeft"));
    }

    /// <summary>
    /// Columns are the turns used, whether Plus is owned, then the visibility of the advert mark,
    /// the attempts line and the wait line, then the count text. The count is ten minus the turns
    /// used, so 3 leaves 7. Plus removes the mark and changes "Ad" to "Free" but does not raise the
    /// limit; at ten used, the wait line replaces the other two in either case.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true, false, "Ad attempts: 10/10")]
    [InlineData(3, true, false, true, false, "Free attempts: 7/10")]
    [InlineData(10, false, false, false, true, "Ad attempts: 0/10")]
    [InlineData(10, true, false, false, true, "Free attempts: 0/10")]
    public void The_spin_button_shows_the_advert_the_attempts_left_or_the_wait_for_tomorrow(int used, bool plus, bool mark, bool line, bool wait, string attempts)
    {
        Begin();
        if (plus) MyAdManager.RemoveAds(RemoveADType.Plus);
        // Turns are counted before the window opens, so it has to read them on opening.
        MyAdManager.AddRewardPlusCount(AdType.spin, used);
        WindowMgr.Open<SpinWindow>();
        Tick(0.1f, 4);
        var window = SpinWindow.Instance!;
        // The time arrives as ready-made text, which the wait line repeats after its own words.
        Send.SendMsg(SendType.RefreshRewardPlusTime, new object[] { "05:06:07" });

        Assert.Equal(mark, Shown(window, "Root/BG/btnSpin/imgAd"));
        Assert.Equal(line, Shown(window, "Root/BG/btnSpin/txtAd"));
        Assert.Equal(wait, Shown(window, "Root/BG/btnSpin/txtWait"));
        if (wait) Assert.Equal("New turns in 05:06:07", TextOf(window, "Root/BG/btnSpin/txtWait"));
        Assert.Equal(attempts, TextOf(window, "Root/BG/txtLeft"));
    }

    [Fact]
    public void A_turn_adds_three_turns_to_the_prize_angle_and_ignores_taps_until_it_stops()
    {
        Begin();
        WindowMgr.Open<SpinWindow>();
        Tick(0.1f, 4);
        var window = SpinWindow.Instance!;
        double diamonds = Diamonds;
        var counted = Capture(SendType.AddSpinCount);

        Press(window, "Root/BG/btnSpin");
        // Ending the advert draws the prize and starts the wheel. The prize stays pending until
        // the wheel stops, so the test can already read which one it must land on.
        _ads.PendingDone!();
        Assert.True(window.IsTurning);
        Assert.True(SpinMgr.HasPendingPrize);
        var drawn = Drawn();
        // Both taps fall during the turn: the first must not ask for a second advert, the second
        // must not close the window.
        TryPress(window, "Root/BG/btnSpin");
        TryPress(window, "Root/BG/btnClose");
        Tick(0.5f, 4);
        Assert.Single(_ads.Rewarded);
        Assert.True(WindowMgr.IsOpen<SpinWindow>());
        // Brings the total to 3.5 seconds, by which time the wheel must have stopped and the prize
        // been granted.
        Tick(0.5f, 3);

        Assert.False(window.IsTurning);
        int i = window.views.FindIndex(v => v.spinInfo == drawn);
        // Three full turns are 1080 degrees, and 45 * i brings the prize placed at -45 * i to the
        // top: index 2 ends at 1170.
        Assert.Equal(45f * i + 1080f, window.WheelDegrees, 0.01f);
        Assert.Single(counted);
        Assert.False(SpinMgr.HasPendingPrize);
        if (drawn.refSpin.RewardType == RewardType.Diamond) Assert.Equal(diamonds + drawn.refSpin.Value, Diamonds);
        Assert.Equal("Ad attempts: 9/10", TextOf(window, "Root/BG/txtLeft"));
    }

    // The draw is logged as it is made.
    private static SpinInfo Drawn()
    {
        // Takes the newest matching line and parses the number after the prefix, so "Get Spin: 4"
        // gives the entry with id 4. Last throws if nothing was drawn, and a change to the log
        // wording breaks this helper.
        var line = Floorworks.Engine.Core.Log.RecentLines.Last(l => l.Message.StartsWith("Get Spin: ", StringComparison.Ordinal)).Message;
        return SpinMgr.Instance.GetSpinInfo(int.Parse(line["Get Spin: ".Length..], System.Globalization.CultureInfo.InvariantCulture))!;
    }

    [Fact]
    public void The_achievement_list_builds_only_the_cells_it_shows_and_rebinds_them_as_it_scrolls()
    {
        Begin();
        WindowMgr.Open<AchievementWindow>();
        Tick(0.1f, 4);
        var list = AchievementWindow.Instance!.list!;
        int all = AchievementMgr.Instance.GetDataList().Count;
        // There must be more achievements than cells, otherwise scrolling would never need to
        // reuse one.
        Assert.True(all > list.Cells.Count, all + " achievements in " + list.Cells.Count + " cells");
        var first = list.Shown.First().Data;

        // Moves the content by three rows and lays the list out at once, without waiting for a
        // frame.
        list.Scroll.Content.LocalPosition -= new System.Numerics.Vector2(0f, AchievementList.Step * 3f);
        list.Layout();

        Assert.DoesNotContain(list.Shown, c => c.Data == first);
        // Rows 0 to 2 have left the view, so the lowest index still shown is 3.
        Assert.Equal(3, list.Shown.Min(c => c.DataIndex));
        // A reused cell must carry the data of its new index, not that of the row it showed
        // before.
        Assert.All(list.Shown, c => Assert.Same(AchievementMgr.Instance.GetDataList()[c.DataIndex], c.Data));
    }
}
