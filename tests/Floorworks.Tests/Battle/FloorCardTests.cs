/*
 * Checks the card pick on a small table of three factories with ten floors each. Begin loads the
 * tables and starts the game, after which FloorCardMgr has one card info per upper floor.
 * CheckCanUseCardID has to run before cardList is read, RandomCard then turns cards over, and Use
 * claims one for the floor. A claim is kept in the save store, so the tests on restarts and
 * damaged saves look at the same values from the loading side.
 */
using Floorworks.Battle;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;
using Floorworks.Tests.Modes;

namespace Floorworks.Tests.Battle;

/// <summary>The card pick of an upper floor: which cards it offers, how they turn, and what a claim does to the floor.</summary>
public sealed class FloorCardTests : ExtrasTestBase
{
    /// <summary>World 100 holds factories 1 and 2, world 101 factory 3; each floor's product id is its floor id.</summary>
    private static void LoadTables()
    {
        // Ids run on through the factories: id 17 gives factory (17 - 1) / 10 + 1 = 2 and position
        // (17 - 1) % 10 + 1 = 7. Upper floors are therefore positions 6 to 10 of each factory.
        LoadSmallTables(FloorRows(Enumerable.Range(1, 30).Select(id => (id, (id - 1) / 10 + 1, (id - 1) % 10 + 1, 0)).ToArray()));
    }

    private void Begin() => StartGame(LoadTables);

    private static FloorCardInfo Card(int floorId) => FloorCardMgr.Instance.GetInfo(floorId)!;

    [Fact]
    public void OnlyUpperFloorsHaveCards()
    {
        Begin();

        Assert.Equal(new[] { 6, 7, 8, 9, 10, 16, 17, 18, 19, 20, 26, 27, 28, 29, 30 }, FloorCardMgr.Instance.Infos.Keys.Order());
        Assert.Null(FloorCardMgr.Instance.GetInfo(5));
    }

    public static TheoryData<int, int, int, int> Neighbours => new()
    {
        // floor, next floor, same place next door, next place next door
        { 10, 1, 20, 11 },
        { 7, 8, 17, 18 },
        // factory 3 is in another world: the neighbour is ten ids down
        { 16, 17, 6, 7 },
        // the last factory takes its neighbour from ten ids down
        { 27, 28, 17, 18 },
        { 30, 21, 20, 11 },
    };

    /// <summary>
    /// The next floor wraps round inside its factory: after floor 10 comes 1, after 30 comes 21.
    /// The neighbour's next floor wraps the same way, so floor 10 gets 20 and 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Neighbours))]
    public void EachFloorFindsItsNeighbours(int floorId, int next, int neighbour, int neighbourNext)
    {
        Begin();

        var card = Card(floorId);
        Assert.Equal((next, neighbour, neighbourNext), (card.nextFloorID, card.nextFactoryCurFloorID, card.nextFactoryNextFloorID));
    }

    [Fact]
    public void AFactoryAloneInItsTablesHasNoNeighbourCards()
    {
        StartGame(() => LoadSmallTables(FloorRows(Enumerable.Range(1, 10).Select(id => (id, 1, id, 0)).ToArray())));

        var card = Card(8);
        card.CheckCanUseCardID();

        Assert.Equal((0, 0), (card.nextFactoryCurFloorID, card.nextFactoryNextFloorID));
        // The deal still has four entries; the two that would come from a neighbouring factory
        // hold id 0.
        Assert.Equal(new[] { 8, 9, 0, 0 }, card.cardList.Select(c => c.cardID));
    }

    [Fact]
    public void TheFourCardsOfferTheFloorsOwnProductThenThreeNeighboursWithRisingBonuses()
    {
        Begin();

        var card = Card(7);
        card.CheckCanUseCardID();

        Assert.Equal(new[] { 7, 8, 17, 18 }, card.cardList.Select(c => c.cardID));
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f }, card.cardList.Select(c => c.profit));
        Assert.All(card.cardList, c => Assert.False(c.open));
    }

    [Fact]
    public void AFloorDoesNotOfferTheProductItsLowerNeighbourTookButThatFloorsOwn()
    {
        Begin();
        Card(6).CheckCanUseCardID();
        // Floor 6 is dealt 6, 7, 16, 17, so index 3 claims product 17. Floor 7 would normally be
        // dealt 7, 8, 17, 18; with 17 taken, its third card becomes 6, the product floor 6 gave
        // up.
        Card(6).Use(Card(6).cardList[3]);
        Assert.Equal(17, Card(6).FloorCardID);

        var card = Card(7);
        card.CheckCanUseCardID();

        Assert.Equal(new[] { 7, 8, 6, 18 }, card.cardList.Select(c => c.cardID));
    }

    [Fact]
    public void TheFirstPickTurnsTheOwnCardAndEachFurtherPickOneOfTheRestUntilNoneIsLeft()
    {
        Begin();
        var card = Card(6);
        card.CheckCanUseCardID();

        var first = card.RandomCard(1);
        Assert.Same(card.cardList[0], first);
        Assert.True(card.CanPickAgain());

        var turned = new List<FloorCardData> { first! };
        for (int pick = 2; pick <= 4; pick++)
        {
            var next = card.RandomCard(pick);
            Assert.NotNull(next);
            Assert.DoesNotContain(next, turned);
            // A bonus above zero shows that the pick is one of the three neighbour cards, since
            // the floor's own card has bonus 0.
            Assert.True(next!.profit > 0f);
            turned.Add(next);
        }

        Assert.All(card.cardList, c => Assert.True(c.open));
        Assert.False(card.CanPickAgain());
        Assert.Null(card.RandomCard(5));
    }

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.2)]
    [InlineData(3, 1.6)]
    public void AClaimedCardGivesTheFloorItsProductAndBonusAndOutlivesARestart(int cardIndex, double factor)
    {
        Begin();
        GiveGold(1e12);
        var floor = Floor(1, 6);
        Assert.True(floor.TryUnlock(false, false));
        // Read after the unlock and before the claim, so that it is the gain without a bonus.
        // RefreshData has to follow Use before the new gain is compared.
        double plainGain = floor.Gain;
        var card = Card(6);
        card.CheckCanUseCardID();
        var chosen = card.cardList[cardIndex];

        card.Use(chosen);
        floor.RefreshData();

        // The bonus is a float, and 0.2f is not exactly 0.2, so the gains are compared within a
        // millionth of the plain gain.
        Assert.Equal(plainGain * factor, floor.Gain, plainGain * 1e-6);
        Assert.Equal(chosen.cardID == 0 ? 6 : chosen.cardID, floor.GetProductID());

        RestartGame(LoadTables);
        Assert.Equal((chosen.cardID, chosen.profit), (Card(6).FloorCardID, Card(6).FloorCardProfit));
        Assert.Equal(plainGain * factor, Floor(1, 6).Gain, plainGain * 1e-6);
    }

    /// <summary>
    /// Each row spoils one key, yet id and bonus must both read as zero: a bonus far above the 0.6
    /// of the best card, one that is not a number, and a negative id.
    /// </summary>
    public static TheoryData<string, object> DamagedSaves => new()
    {
        { "7_FloorCardProfit", 7.5f },
        { "7_FloorCardProfit", float.NaN },
        { "7_FloorCardID", -3 },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedSavedCardsReadAsNoCardWithAnErrorLog(string key, object value)
    {
        // The bad value must be in the store before Begin, because the saved cards are read while
        // the game starts.
        if (value is float f) Store.SetFloat(key, f);
        else Store.SetInt(key, (int)value);

        Begin();

        Assert.Equal((0, 0f), (Card(7).FloorCardID, Card(7).FloorCardProfit));
        Assert.True(Log.Contains(LogLevel.Error, "7_FloorCard"));
        Assert.Equal(7, Floor(1, 7).GetProductID());
    }
}
