/*
 * Covers the controls on and below the floors: the upgrade card, the prestige button and medal,
 * the panel that sells the next floor, the drill, and the guard button. Tests set gold or
 * diamonds, click a button, and then check both the economy's floor and the text, colour or
 * visibility that follows. Colours are read after a GoldChange message. Windows are checked
 * through ScreenRequests, which keeps the last input of a request, and through the logged error
 * that names the window.
 */
using Floorworks.Battle;
using Floorworks.UI.Screens.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.UI;
using UnLockType = Floorworks.Core.UnLockType;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Scene;

public sealed class FloorPanelTests : SceneTestBase
{
    /// <summary>
    /// Looks the card up anew on every call and throws if the floor has no view yet, so the floor
    /// must be open and drawn.
    /// </summary>
    private static FloorUI Card(int floorId) => View.GetFloorView(floorId)!.FloorUI;

    /// <summary>
    /// One coin short, the click leaves level 6 alone. With ten times the cost it buys one level,
    /// and level text and price change within that click.
    /// </summary>
    [Fact]
    public void BuyButtonUpgradesOnlyWhenAffordableAndTheCardFollows()
    {
        StartScene((1, 6));
        var card = Card(1);
        var floor = card.Floor!;
        GiveGold(floor.GetUpgradeCost() - 1d);
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal("Lv 6", card.txtLevel.Text);
        Assert.Equal(ScenePalette.BuyOff, card.btnBuy.Node.GetComponent<ShapeWidget>()!.Color);

        card.btnBuy.Click();
        Assert.Equal(6, floor.Level);

        GiveGold(floor.GetUpgradeCost() * 10d);
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(ScenePalette.BuyOn, card.btnBuy.Node.GetComponent<ShapeWidget>()!.Color);
        string oldPrice = card.txtPrice.Text;
        card.btnBuy.Click();

        Assert.Equal(7, floor.Level);
        Assert.Equal("Lv 7", card.txtLevel.Text);
        Assert.NotEqual(oldPrice, card.txtPrice.Text);
        Assert.EndsWith("/s", card.txtIncome.Text);
    }

    /// <summary>
    /// Stars count the steps reached and the bar shows the way to the next one. Level 4 is 4/5 of
    /// the first step; levels 5 and 15 start a new step with an empty bar; level 24 is nine of the
    /// ten levels from 15 to 25.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.2f)]
    [InlineData(4, 1, 0.8f)]
    [InlineData(5, 2, 0f)]
    [InlineData(15, 4, 0f)]
    [InlineData(24, 4, 0.9f)]
    public void StarsAndBarShowTheStepOfTheLevel(int level, int lit, float bar)
    {
        StartScene((1, level));
        var card = Card(1);

        Assert.Equal(lit, card.stars.Count(s => s.GetComponent<TextWidget>()!.Color == ScenePalette.Star));
        Assert.Equal(bar, card.bar.Value, 3);
    }

    /// <summary>
    /// Level 25 is the top: the card swaps its buy button for the prestige button, and swaps back
    /// once the prestige is done.
    /// </summary>
    [Fact]
    public void AtTheTopLevelThePrestigeButtonReplacesTheBuyButtonAndOpensItsScreen()
    {
        StartScene((1, 25), (2, 25));
        Store.SetInt("FLOOR_PRESTIGE_LEVEL_2_1", 0);
        var card = Card(2);

        Assert.True(card.btnPrestige.Node.ActiveSelf);
        Assert.False(card.btnBuy.Node.ActiveSelf);
        card.btnPrestige.Click();
        // The window must receive this very floor as its input, since the card stands for one
        // floor among several.
        Assert.Same(card.Floor, ScreenRequests.Instance.LastInput(nameof(ResetFloorWindow)));
        Assert.True(LoggedError(nameof(ResetFloorWindow)));

        // The upgrade is called on the floor itself, not through the window, so the card has to
        // notice the change on its own.
        card.Floor!.PrestigeUpgrade();
        Assert.False(card.btnPrestige.Node.ActiveSelf);
        Assert.True(card.btnBuy.Node.ActiveSelf);
        Assert.True(card.medal.ActiveSelf);
        Assert.Equal("1", card.txtMedal.Text);
    }

    /// <summary>
    /// The medal is still in flight and grown past half size at 0.6 seconds, and switched off by
    /// 1.7.
    /// </summary>
    [Fact]
    public void AfterAPrestigeAMedalFliesUpAndIsPutAway()
    {
        StartScene((1, 25));
        Send.SendMsg(SendType.TryShowFlyReset, new object[] { Floor(1, 1) });
        var medal = Engine.Scene.SceneTree.Active.Find("MainRoot/World/Effects/FlyReset")!;
        Assert.True(medal.ActiveSelf);

        Run(0.6f);
        Assert.True(medal.ActiveSelf);
        Assert.True(medal.LocalScale.X > 0.5f);
        Run(1.1f);
        Assert.False(medal.ActiveSelf);
    }

    [Fact]
    public void UnlockPanelSitsOnTheNextFloorAndRefusesWithoutCash()
    {
        StartTower(1);
        var panel = View.FactoryUI;
        Assert.Equal(2, panel.curFloorInfo!.FloorID);
        Assert.True(panel.unlockPart.ActiveSelf);
        // FloorPixels counts from zero, so index 1 is the place of floor 2.
        Assert.Equal(SceneLayout.FloorPixels(1), panel.Node.LocalPosition);

        GiveGold(0d);
        panel.btnUnlock.Click();

        Assert.Equal(0, Floor(1, 2).Level);
        Assert.Single(View.FloorViews);
    }

    /// <summary>
    /// The purchase takes effect in two stages. The economy opens the floor and the panel moves to
    /// floor 3 within the click, while the floor's view waits until the drill has arrived.
    /// </summary>
    [Fact]
    public void BuyingAFloorSendsTheDrillThenTheFloorGrowsInAndThePanelMovesOn()
    {
        StartTower(1);
        var panel = View.FactoryUI;
        GiveGold(Floor(1, 2).GetUnlockCost());
        // Soils is indexed from zero as well: entry 1 covers floor 2 until the drill is through.
        var soil = View.Drill.Soils[1];
        Assert.True(soil.ActiveSelf);

        panel.btnUnlock.Click();

        Assert.Equal(1, Floor(1, 2).Level);
        Assert.True(View.Drill.IsDigging);
        Assert.Null(View.GetFloorView(2));
        Assert.Equal(3, panel.curFloorInfo!.FloorID);

        // The extra second leaves time after the drill's travel for the floor to be built and its
        // window requested.
        Run(View.Drill.MoveTime + 1f);

        Assert.False(View.Drill.IsDigging);
        Assert.False(soil.ActiveSelf);
        Assert.NotNull(View.GetFloorView(2));
        var built = Assert.IsType<FloorInfo>(ScreenRequests.Instance.LastInput(nameof(NewFloorWindow)));
        Assert.Same(Floor(1, 2), built);
        // The request has to carry the floor just bought, which is number 2 over all floors.
        Assert.Equal(2, built.GetFloorIndexFromAll());
        Assert.True(LoggedError(nameof(NewFloorWindow)));
    }

    /// <summary>
    /// Floor 4 is built over time: paying puts it in WaitCutDown with a countdown, and diamonds end
    /// the wait. The floor is then ready to unlock, not yet open.
    /// </summary>
    [Fact]
    public void ConstructionStartsShowsTheTimeLeftAndSkipsWithDiamonds()
    {
        StartTower(3);
        var floor = Floor(1, 4);
        var panel = View.FactoryUI;
        Assert.True(panel.buildPart.ActiveSelf);
        GiveGold(floor.GetUnlockCost());

        panel.btnBuild.Click();
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.True(panel.waitPart.ActiveSelf);
        // TotalUnlockTime is in minutes, hence the factor of 60 for a text made from seconds.
        Assert.Equal(FactoryUI.TimeLeftText((long)(floor.TotalUnlockTime * 60f)), panel.txtTime.Text);

        // The countdown follows the clock, not the frames: the 20 seconds advanced here are what
        // comes off. The 1.1 seconds of frames give the panel a chance to rewrite its text.
        Clock.Advance(TimeSpan.FromSeconds(20));
        Run(1.1f);
        Assert.Equal(FactoryUI.TimeLeftText((long)(floor.TotalUnlockTime * 60f) - 20), panel.txtTime.Text);

        CurrencyMgr.Instance.Diamond = 0d;
        panel.btnSkipDiamond.Click();
        // Without diamonds the click must leave the construction waiting.
        Assert.Equal(FloorState.WaitCutDown, floor.State);

        CurrencyMgr.Instance.Diamond = floor.GetSkipUnlockTimeCost();
        panel.btnSkipDiamond.Click();
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        Assert.True(panel.unlockPart.ActiveSelf);
        Assert.False(panel.waitPart.ActiveSelf);
    }

    private static Rgba ColorOf(Button b) => b.Node.GetComponent<ShapeWidget>()!.Color;

    [Fact]
    public void UnlockAndBuildButtonsGreyWhileShortOfCashAndTurnColouredOnceAffordable()
    {
        StartTower(2);
        var panel = View.FactoryUI;
        GiveGold(Floor(1, 3).GetUnlockCost() - 1d);
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(UiPalette.Grey, ColorOf(panel.btnUnlock));

        // Exactly the price is enough; one coin less, as above, keeps the button grey.
        GiveGold(Floor(1, 3).GetUnlockCost());
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(UiPalette.Green, ColorOf(panel.btnUnlock));
        panel.btnUnlock.Click();

        // The fourth floor takes construction time.
        GiveGold(0d);
        Send.SendMsg(SendType.GoldChange);
        Assert.True(panel.buildPart.ActiveSelf);
        Assert.Equal(UiPalette.Grey, ColorOf(panel.btnBuild));
    }

    // Construction is paid at the start and again at the opening; every step of the panel says what is still due.
    [Fact]
    public void AFloorWithConstructionTimeSaysBothChargesBeforeEachOfThem()
    {
        // Both charges are the same amount, so one price string serves every text below.
        StartTower(3);
        var floor = Floor(1, 4);
        var panel = View.FactoryUI;
        string price = ToolMgr.Instance.ACNum(floor.GetUnlockCost(), false, 3);
        Assert.Equal("Build " + price, panel.txtBuildPrice.Text);
        Assert.Equal(price + " now, " + price + " more at opening", panel.txtNote.Text);
        Languages.CurLang = Languages.German;
        Assert.Equal("Bauen " + price, panel.txtBuildPrice.Text);
        // English has to be restored here because the following texts are compared in English.
        Languages.CurLang = Languages.English;

        GiveGold(floor.GetUnlockCost());
        panel.btnBuild.Click();
        Assert.Equal(price + " more at opening", panel.txtNote.Text);

        CurrencyMgr.Instance.Diamond = floor.GetSkipUnlockTimeCost();
        panel.btnSkipDiamond.Click();
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        Assert.Equal("Construction done: " + price + " to open", panel.txtNote.Text);
        Assert.EndsWith(price, panel.txtPrice.Text);

        Languages.CurLang = Languages.Russian;
        Assert.Equal("Стройка завершена: " + price + " за открытие", panel.txtNote.Text);
    }

    /// <summary>
    /// Floor 2 has no construction time and is paid for once, so there is no second charge to
    /// announce.
    /// </summary>
    [Fact]
    public void AFloorWithoutConstructionTimeHasNoNote()
    {
        StartTower(1);
        Assert.Equal(string.Empty, View.FactoryUI.txtNote.Text);
    }

    /// <summary>
    /// 8075 seconds are 2 * 3600 + 14 * 60 + 35, read as 2:14:35. Hours run on past a day, so 90000
    /// gives 25:00:00, and a negative rest reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "0:00:00")]
    [InlineData(59L, "0:00:59")]
    [InlineData(8075L, "2:14:35")]
    [InlineData(90000L, "25:00:00")]
    [InlineData(-5L, "0:00:00")]
    public void TimeLeftReadsTotalHoursThenMinutesAndSeconds(long seconds, string expected) =>
        Assert.Equal(expected, FactoryUI.TimeLeftText(seconds));

    /// <summary>
    /// The guard button of floor 1 depends on how many floors are open: hidden with three, shown
    /// with four.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void GuardSlotsAppearWithTheFourthFloorAndOpenTheSoldierChoice(int open, bool shown)
    {
        Store.SetInt("IS_FIRST_UNLOCK_SOLDIER", 0);
        StartTower(open);
        SoldierMgr.Instance.Init();
        // The soldier manager is initialised after the tower is up, so the floor view is refreshed
        // by hand before its button is read.
        View.GetFloorView(1)!.RefreshUI();
        var guard = View.GetFloorView(1)!.GuardButton;
        Assert.Equal(shown, guard.Node.ActiveInHierarchy);

        if (!shown) return;
        guard.Click();
        Assert.Same(Floor(1, 1), ScreenRequests.Instance.LastInput(nameof(ChooseSoldierWindow)));
        Assert.True(LoggedError(nameof(ChooseSoldierWindow)));
    }

    /// <summary>
    /// The skip buttons are measured while the floor is waiting, after the language has changed and
    /// the panel has had over a second to update.
    /// </summary>
    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.German)]
    [InlineData(Languages.French)]
    [InlineData(Languages.Russian)]
    [InlineData(Languages.Indonesian)]
    [InlineData(Languages.Vietnamese)]
    [InlineData(Languages.Japanese)]
    public void SkipLabelsFitTheirButtonsInEveryLanguage(int language)
    {
        StartTower(3);
        var floor = Floor(1, 4);
        var panel = View.FactoryUI;
        GiveGold(floor.GetUnlockCost());
        panel.btnBuild.Click();
        Languages.CurLang = language;
        Run(1.1f);

        var measurer = new Floorworks.Engine.Rendering.ApproximateTextMeasurer();
        foreach (var button in new[] { panel.btnSkipDiamond, panel.btnSkipAd })
        {
            var label = SceneDraw.ButtonText(button);
            // An empty label would pass the width check for nothing.
            Assert.NotEqual("", label.Text);
            // The measured width is scaled up by BoldWidening before it is held against the room
            // on the button.
            float width = measurer.Measure(label.Text, label.FontSize).X * TextFit.BoldWidening;
            Assert.True(width <= FactoryUI.SkipLabelWidth, $"{label.Text} at {label.FontSize}: {width}");
        }
    }

    [Fact]
    public void LanguageChangeRewritesTheCards()
    {
        StartTower(1);
        Assert.Equal("Lv 1", Card(1).txtLevel.Text);

        // Setting the language is the whole trigger; the test sends no message and runs no frame
        // before reading the card.
        Languages.CurLang = Languages.Russian;

        Assert.Equal("Ур. 1", Card(1).txtLevel.Text);
    }

    /// <summary>
    /// With all ten floors open there is nothing left to sell or dig, so the panel and the soil
    /// covers are switched off.
    /// </summary>
    [Fact]
    public void PanelHidesWhenEveryFloorIsOpen()
    {
        StartTower(10);
        Assert.False(View.FactoryUI.Node.ActiveSelf);
        Assert.All(View.Drill.Soils, s => Assert.False(s.ActiveSelf));
    }
}
