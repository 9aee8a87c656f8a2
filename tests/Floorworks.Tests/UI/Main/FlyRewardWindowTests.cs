/*
 * Checks the window that offers a flying bonus in return for a rewarded advert. OpenWindow is
 * given the kind and the cash amount, and the kind decides the texts, the picture and the one
 * visible take button. Pressing that button asks the fake advert layer to show an advert, which
 * calls back at once with success or failure. Success pays the cash or starts the bonus and closes
 * the window, while failure leaves the offer open. Tests compare gold and the bonus flags before
 * and after.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.UI.Main;

public class FlyRewardWindowTests : MainScreenTestBase
{
    private static FlyRewardWindow Win => FlyRewardWindow.Instance!;

    /// <summary>
    /// Cash shows an amount in txtReward, and the other kinds show a description in txtDesc
    /// instead; the two texts are never visible together. 1,500,000 is written as "1.50M".
    /// </summary>
    [Theory]
    [InlineData(FlyRewardType.Coin, "fly_gold", "Free Cash", "coin_34", "btnCollect")]
    [InlineData(FlyRewardType.Boost, "fly_speed", "Speed Up", "energy", "btnBoost")]
    [InlineData(FlyRewardType.AutoCollect, "fly_collect", "Auto Collect", "Bonus_5B", "btnAutoCollect")]
    public void Each_kind_shows_its_title_picture_text_and_only_its_own_button(FlyRewardType kind, string ad, string title, string icon, string take)
    {
        FlyRewardWindow.OpenWindow(kind, 1_500_000d);

        Assert.True(WindowMgr.IsOpen<FlyRewardWindow>());
        Assert.Equal(ad, Win.adType.ToString());
        Assert.Equal(title, TextOf(Win, "Root/bg/title"));
        Assert.Equal(icon, SpriteOf(Win, "Root/bg/icon"));
        bool coin = kind == FlyRewardType.Coin;
        Assert.Equal(coin, Shown(Win, "Root/bg/txtReward"));
        Assert.Equal(!coin, Shown(Win, "Root/bg/txtDesc"));
        if (coin) Assert.Equal("1.50M", TextOf(Win, "Root/bg/txtReward"));
        // Checks all three buttons for each kind, so a button left visible from another kind fails
        // the case.
        foreach (var button in new[] { "btnCollect", "btnBoost", "btnAutoCollect" })
            Assert.Equal(button == take, Shown(Win, "Root/bg/" + button));
    }

    [Fact]
    public void The_panel_grows_in_once_the_screen_has_opened()
    {
        FlyRewardWindow.OpenWindow(FlyRewardType.Coin, 10d);
        // The panel starts at scale 0 and grows with time; 40 frames of 0.02 seconds give it 0.8
        // seconds to reach full size.
        Assert.Equal(0f, Child(Win, "Root/bg").LocalScale.X);
        Frames(40, 0.02f);
        Assert.Equal(1f, Child(Win, "Root/bg").LocalScale.X, 3);
    }

    [Fact]
    public void A_finished_advert_pays_the_cash_and_closes()
    {
        OpenFirstFloor();
        double gold = CurrencyMgr.Instance.Gold;
        // Capturing starts before the press, because the fake advert finishes inside the click and
        // the coin message is sent during it.
        var fly = Capture(SendType.ShowFlyCoin);
        FlyRewardWindow.OpenWindow(FlyRewardType.Coin, 5000d);

        Assert.True(Press(Win, "Root/bg/btnCollect"));

        Assert.Equal(new[] { "fly_gold" }, Ads.Shown);
        Assert.Equal(gold + 5000d, CurrencyMgr.Instance.Gold);
        Assert.False(WindowMgr.IsOpen<FlyRewardWindow>());
        // Assert.Single returns the one captured message, whose first argument names the currency
        // that flies.
        Assert.Equal(CurrencyType.Cash, Assert.Single(fly)[0]);
        Assert.Equal(1, Clicks);
    }

    [Theory]
    [InlineData(FlyRewardType.Boost, "Root/bg/btnBoost")]
    [InlineData(FlyRewardType.AutoCollect, "Root/bg/btnAutoCollect")]
    public void A_finished_advert_starts_the_bonus(FlyRewardType kind, string take)
    {
        double gold = CurrencyMgr.Instance.Gold;
        FlyRewardWindow.OpenWindow(kind, 0d);

        Assert.True(Press(Win, take));

        // Both flags are checked for both kinds, so starting the wrong bonus, or both at once,
        // fails. Gold must stay the same because these kinds pay no cash.
        Assert.Equal(kind == FlyRewardType.Boost, FactoryMgr.Instance.BoostOpen);
        Assert.Equal(kind == FlyRewardType.AutoCollect, FactoryMgr.Instance.AutoCollect);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.False(WindowMgr.IsOpen<FlyRewardWindow>());
    }

    [Fact]
    public void A_failed_advert_grants_nothing_and_keeps_the_offer()
    {
        Ads.Finishes = false;
        double gold = CurrencyMgr.Instance.Gold;
        FlyRewardWindow.OpenWindow(FlyRewardType.Coin, 5000d);

        // The press itself succeeds; it is the advert that then reports failure, through the
        // callback that grants nothing.
        Assert.True(Press(Win, "Root/bg/btnCollect"));

        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.True(WindowMgr.IsOpen<FlyRewardWindow>());
    }

    [Fact]
    public void Closing_gives_the_offer_up()
    {
        double gold = CurrencyMgr.Instance.Gold;
        // Uses the boost kind so that a bonus granted by mistake would show in BoostOpen, and
        // checks as well that no advert was asked for.
        FlyRewardWindow.OpenWindow(FlyRewardType.Boost, 0d);

        Assert.True(Press(Win, "Root/bg/btnClose"));

        Assert.False(WindowMgr.IsOpen<FlyRewardWindow>());
        Assert.False(FactoryMgr.Instance.BoostOpen);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Empty(Ads.Shown);
        Assert.Equal(1, Clicks);
    }
}
