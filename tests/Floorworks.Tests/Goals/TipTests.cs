/*
 * Tests the timed gift, guide and news tips, along with the gift cards and their rewards. Setup
 * loads the tables, then installs the fake facts and a fixed tutorial step. Run moves time on by
 * setting the frame delta and updating the tip manager, so minutes pass without waiting. What was
 * offered is read from captured ShowTip messages, and a table left empty silences its kind of tip.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.Tests.Goals;

public sealed class TipTests : GoalsTestBase
{
    private static TipMgr Tips => TipMgr.Instance;

    private TestTipFacts _facts = null!;

    private static readonly string[] AllGifts = { "1\tCash\tc", "2\tAntique\ta", "3\tNone\tn" };

    /// <summary>
    /// A count of 0, or gifts set to false, leaves that table empty so that the other kinds can be
    /// tested alone. giftRows takes precedence over gifts. Saved tip counts must be in Store before
    /// this call.
    /// </summary>
    private void Setup(int tutorialStep = (int)GuideType.Tip, int guides = 3, int news = 2, bool gifts = true, string[]? giftRows = null)
    {
        StartGoals(() =>
        {
            LoadTable<RefTipGift>("Index\tTipGiftType\tDesc", giftRows ?? (gifts ? AllGifts : Array.Empty<string>()));
            LoadTable<RefTipGuide>("Index\tTipGuideType\tIconStr\tDesc\tTipGuildShowType\tTime",
                Enumerable.Range(1, guides).Select(i => $"{i}\tMission\tg{i}\tguide {i}\tRandom\t5").ToArray());
            LoadTable<RefTipNews>("Index\tTitle\tDesc", Enumerable.Range(1, news).Select(i => $"{i}\tt{i}\tn{i}").ToArray());
            LoadTable<RefGiftCard>("GiftCardIndex\tGiftCardType\tProb\tIconName\tIconCount",
                "1\tGold\t60\tcoin_02\tcoin_34", "2\tDiamond\t25\tdiamond_00\tdiamond_00", "3\tCard\t15\tcard_exp\tcard_exp");
        });
        _facts = TestTipFacts.Install();
        EconomyPorts.Instance.Tutorial = new TutorialStep(tutorialStep);
    }

    private static void Run(float seconds, float dt = 0.5f)
    {
        // The small margin stops rounding in the summed time from adding a frame. Run(40.5f) makes
        // 81 updates of half a second.
        for (float t = 0f; t < seconds - 1e-4f; t += dt)
        {
            FrameClock.SetDelta(dt);
            Tips.Update();
        }
    }

    /// <summary>
    /// The three kinds of tip share one message, so the type of its first argument tells them
    /// apart.
    /// </summary>
    private static List<T> Shown<T>(List<object[]> tips) => tips.Select(t => t[0]).OfType<T>().ToList();

    /// <summary>
    /// The second gift is due at 40 + 120 = 160 seconds, so the cases stop just before or after a
    /// due time. Step 9 lies before the tip step, where no tip of any kind may come.
    /// </summary>
    [Theory]
    [InlineData(9, 300f, 0)]
    [InlineData(10, 39.5f, 0)]
    [InlineData(10, 40.5f, 1)]
    [InlineData(10, 160.5f, 2)]
    public void GiftTipsComeFortySecondsAfterTheTipStepThenEveryTwoMinutes(int step, float seconds, int gifts)
    {
        Setup(step);
        var tips = Capture(SendType.ShowTip);

        Run(seconds);

        var shown = Shown<TipGiftInfo>(tips);
        Assert.Equal(gifts, shown.Count);
        if (gifts > 0) Assert.Equal(TipGiftType.Cash, shown[0].refTipGift.TipGiftType); // the first draw always wants cash
        if (step < 10) Assert.Empty(tips);
    }

    [Fact]
    public void WithTwoGiftsOutOnlyTheQuickRepeatOfAMissedAntiqueRuns()
    {
        Setup(guides: 0, news: 0);
        var antiques = Capture(SendType.CreateAntique);
        var tips = Capture(SendType.ShowTip);
        Tips.tipGift.ChangeShowCount(2);

        Run(400f);
        Assert.Empty(antiques);
        Assert.Empty(tips);

        // An antique went out, left the scene untapped and still waits: the next comes 10 s later.
        Send.SendMsg(SendType.CreateAntique);
        Send.SendMsg(SendType.RecycleAntique);
        // The capture also caught the message sent above by the test, so it is emptied before
        // counting.
        antiques.Clear();
        Tips.tipGift.ChangeShowCount(1);
        // Stopping at 9.5 and then at 10.5 seconds brackets the ten second repeat.
        Run(9.5f);
        Assert.Empty(antiques);
        Run(1f);
        Assert.Single(antiques);
    }

    [Fact]
    public void TheFirstAntiqueComesAfterThreeMinutesOnlyWhenTheSceneShowsAFactory()
    {
        // Just the antique row is loaded, so no other gift can take its turn.
        Setup(guides: 0, news: 0, giftRows: new[] { "2\tAntique\ta" });
        var antiques = Capture(SendType.CreateAntique);
        _facts.HasFactoryView = false;

        Run(181f);
        Assert.Empty(antiques);
        _facts.HasFactoryView = true;
        Run(180f);

        // Exactly one antique may come in the 180 seconds after the factory view returns; the time
        // spent without it must not add a second.
        Assert.Single(antiques);
        Assert.Equal(180f, Tips.tipGift.goldTime);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    public void NewsWaitsWhileAnyGiftOrGuideTipIsOut(int giftsOut, int guidesOut, int news)
    {
        // Without gift and guide rows nothing else changes the two counts set below, so they hold
        // for the whole run.
        Setup(guides: 0, gifts: false);
        Tips.tipGift.curShowCount = giftsOut;
        Tips.tipGuide.curShowCount = guidesOut;
        var tips = Capture(SendType.ShowTip);

        Run(400f);

        Assert.Equal(news, Shown<TipNewsInfo>(tips).Count);
    }

    [Fact]
    public void GuideTipsReturnForASecondCycleOnly()
    {
        Setup(news: 0, gifts: false);
        var guides = Tips.tipGuide.infoList;

        // A clicked tip leaves the current cycle, and clicking the last one brings all of them
        // back. After a second click on each, the counts stand at 2 and nothing can be shown.
        foreach (var g in guides.Take(2)) g.Click();
        Assert.Equal(new[] { false, false, true }, guides.Select(g => g.IsShow));
        guides[2].Click(); // the last showable tip of the first cycle
        Assert.All(guides, g => Assert.True(g.IsShow && g.canUse));

        foreach (var g in guides) g.Click();
        Assert.False(Tips.tipGuide.IsCanShow());
        Assert.Equal(new[] { 2, 2, 2 }, guides.Select(g => g.ShowCount));
        // The fallback is 1, so this passes only if a 0 was really stored for the spent tip.
        Assert.Equal(0, Store.GetInt("SHOW_TIP_GUIDE_KEY_1", 1));
    }

    [Fact]
    public void AGuideTipIsOfferedOnceItsOwnTimeHasPassedAndNeverTheSameTwiceInARow()
    {
        Setup(guides: 2, news: 0, gifts: false);
        var tips = Capture(SendType.ShowTip);

        Run(30.5f);
        var first = Assert.Single(Shown<TipGuideInfo>(tips));
        // The tip is closed without a click, so it can still be shown. With two rows the next one
        // must then be the other.
        first.Recycle();
        Run(120.5f);

        var shown = Shown<TipGuideInfo>(tips);
        Assert.Equal(2, shown.Count);
        Assert.NotSame(first, shown[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GuardCardsAreDrawnOnlyWithAGuardUnlocked(bool guards)
    {
        Setup();
        if (guards) _facts.Guards.Add("soldier_1");

        // Cards have 15 of the 100 probability points, so 400 draws without one are practically
        // impossible once a guard is unlocked.
        var drawn = Enumerable.Range(0, 400).Select(_ => TipGiftCardMgr.Instance.GetRandomGiftCard()!.GiftCardType).ToList();

        Assert.Equal(guards, drawn.Contains(GiftCardType.Card));
        Assert.Contains(GiftCardType.Gold, drawn);
        Assert.Contains(GiftCardType.Diamond, drawn);
    }

    /// <summary>
    /// One diamond card gives 1 to 2. One gold card gives 100 to 290, which is 10 to 29 seconds of
    /// the income of 10. The multiplier scales both ends.
    /// </summary>
    [Theory]
    [InlineData(GiftCardType.Diamond, 10, 10d, 20d)]
    [InlineData(GiftCardType.Diamond, 1, 1d, 2d)]
    [InlineData(GiftCardType.Gold, 1, 100d, 290d)]
    [InlineData(GiftCardType.Gold, 10, 1000d, 2900d)]
    public void GiftRewardsPayTheirKind(GiftCardType type, int mul, double min, double max)
    {
        WithIncome();
        Setup();
        CurrencyMgr.Instance.Gold = 0d;
        CurrencyMgr.Instance.Diamond = 0d;
        var cards = TipGiftCardMgr.Instance;

        for (int i = 0; i < 20; i++)
        {
            // The reward is random, so twenty are tried; clearing both balances each time leaves a
            // single payment to measure.
            CurrencyMgr.Instance.Gold = 0d;
            CurrencyMgr.Instance.Diamond = 0d;
            cards.AddGiftCardReward(type, cards.GetGiftCardReward(type) * mul);
            double paid = type == GiftCardType.Gold ? CurrencyMgr.Instance.Gold : CurrencyMgr.Instance.Diamond;
            Assert.InRange(paid, min, max);
        }
    }

    [Fact]
    public void AGuardCardGivesItsExperienceToTheGuards()
    {
        Setup();
        _facts.Guards.Add("soldier_1");

        TipGiftCardMgr.Instance.AddGiftCardReward(GiftCardType.Card, TipGiftCardMgr.Instance.GetGiftCardReward(GiftCardType.Card) * 10);

        // The fake's guard gift of 40 times 10 gives 400, handed over in one call.
        Assert.Equal(new[] { 400 }, _facts.ExpGiven);
    }

    [Fact]
    public void DamagedTipCountsReadAsZeroWithAnErrorLog()
    {
        Store.SetInt("TIP_GUIDE_KEY_1", -3);
        Store.SetInt("TIP_NEWS_KEY_2", -1);

        Setup();

        Assert.True(LoggedError("TIP_GUIDE_KEY_1"));
        Assert.True(LoggedError("TIP_NEWS_KEY_2"));
        // Row 1 is at position 0 in the list and row 2 at position 1.
        Assert.Equal(0, Tips.tipGuide.infoList[0].ShowCount);
        Assert.Equal(0, Tips.tipNews.infoList[1].ShowCount);
    }

    [Fact]
    public void ClosingAGiftWithoutCollectingNeverDrivesTheCountBelowZero()
    {
        Setup(guides: 0, news: 0);
        var tips = Capture(SendType.ShowTip);
        Run(40.5f);
        var gift = Assert.Single(Shown<TipGiftInfo>(tips));

        // The gift shown earlier is closed after the reborn message; that late close must leave
        // the count at 0, not -1.
        Send.SendMsg(SendType.RebornMsg);
        gift.Recycle();

        Assert.Equal(0, Tips.tipGift.curShowCount);
    }
}
