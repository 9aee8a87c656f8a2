/*
 * Plays the card window for floor 6 through its buttons and checks both the widgets and the
 * FloorCardInfo behind them. Turning a card on the RandomPath stage leads to the ClaimPath stage,
 * where "big" shows the selection and "other0" to "other2" the remaining cards. A sponsor break
 * leads back to RandomPath for another pick. Claiming writes the selection to the floor's card and
 * calls the request's callback, whose answers collect in _claims.
 */
using Floorworks.Battle;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Tests.UI.Screens;

/// <summary>The card pick with the mouse: turning cards, sponsor breaks for more picks, choosing and claiming.</summary>
public sealed class FloorCardWindowTests : ScreenTestBase
{
    /// <summary>
    /// Answers passed to the claim callback, in order. xUnit creates a new instance for each test,
    /// so the list starts empty.
    /// </summary>
    private readonly List<bool> _claims = new();

    private static FloorCardWindow Win => FloorCardWindow.Instance!;

    private FloorCardInfo OpenFloor6()
    {
        // The card manager is initialised within StartPlay's callback, which ignores the store it
        // is given, so that GetInfo can find floor 6 on the next line.
        StartPlay(_ => FloorCardMgr.Instance.Init());
        var card = FloorCardMgr.Instance.GetInfo(6)!;
        WindowMgr.Open<FloorCardWindow, FloorCardRequest>(new FloorCardRequest(card, _claims.Add));
        Tick(0.1f, 3);
        return card;
    }

    private static string Path(string stage, string card, string part) => stage + "/" + card + "/" + part;

    /// <summary>
    /// A card counts as face up when its "Front" child is shown.
    /// </summary>
    private static bool FaceUp(string stage, string card) => Shown(Win, Path(stage, card, "Front"));

    [Fact]
    public void WithoutASponsorBreakThePlayerClaimsTheFloorsOwnProductWithNoBonus()
    {
        var card = OpenFloor6();
        Assert.True(Shown(Win, FloorCardWindow.RandomPath));
        Assert.False(Shown(Win, "Root/BG/btnAd"));
        Assert.False(Shown(Win, "Root/BG/btnClaim"));
        Assert.Equal("?", TextOf(Win, Path(FloorCardWindow.RandomPath, "card2", "Back/title")));

        // The third card is pressed, yet the claim gives product 6 with profit 0: the first pick
        // yields the floor's own product rather than a bonus.
        Press(Win, FloorCardWindow.RandomPath + "/card2");

        Assert.True(Shown(Win, FloorCardWindow.ClaimPath));
        Assert.True(FaceUp(FloorCardWindow.ClaimPath, "big"));
        Assert.False(Shown(Win, Path(FloorCardWindow.ClaimPath, "big", "Front/txtProfit")));
        Assert.Equal("Mineral_6", Child(Win, Path(FloorCardWindow.ClaimPath, "big", "Front/Model/imgProduct")).GetComponent<Floorworks.Engine.Widgets.ImageWidget>()!.SpriteName);
        Assert.All(new[] { "other0", "other1", "other2" }, o => Assert.False(FaceUp(FloorCardWindow.ClaimPath, o)));
        Assert.True(Shown(Win, "Root/BG/btnAd"));

        Press(Win, "Root/BG/btnClaim");

        Assert.Equal(new[] { false }, _claims);
        Assert.Equal((6, 0f), (card.FloorCardID, card.FloorCardProfit));
        Assert.False(WindowMgr.IsOpen<FloorCardWindow>());
    }

    [Fact]
    public void EachSponsorBreakTurnsOneMoreCardAndAnyTurnedCardCanBeClaimed()
    {
        var card = OpenFloor6();
        Press(Win, FloorCardWindow.RandomPath + "/card0");

        Press(Win, "Root/BG/btnAd");
        WatchSponsorBreak();
        Assert.True(Shown(Win, FloorCardWindow.RandomPath));
        Assert.True(FaceUp(FloorCardWindow.RandomPath, "card0"));
        // Fails only if the press is accepted and the claim stage also appears; a press that is
        // refused or has no such effect passes.
        Assert.False(TryPress(Win, FloorCardWindow.RandomPath + "/card0") && Shown(Win, FloorCardWindow.ClaimPath));

        Press(Win, FloorCardWindow.RandomPath + "/card3");
        // Kept in a local because Selection changes as soon as another card is chosen below.
        var second = Win.Pick!.Selection!;
        Assert.True(second.profit > 0f);
        // Profit is a fraction shown as a whole percentage, so 0.6 would read "+60%".
        Assert.Equal("+" + (second.profit * 100).ToString("0") + "%", TextOf(Win, Path(FloorCardWindow.ClaimPath, "big", "Front/txtProfit")));

        // The first card sits first among the others, still claimable.
        Assert.True(FaceUp(FloorCardWindow.ClaimPath, "other0"));
        Press(Win, FloorCardWindow.ClaimPath + "/other0");
        Assert.Same(card.cardList[0], Win.Pick!.Selection);
        // The others keep the list's order but skip the selected card. With card 0 selected, the
        // card at list index 3 sits at "other2", hence the minus one.
        Press(Win, FloorCardWindow.ClaimPath + "/other" + (card.cardList.ToList().IndexOf(second) - 1));
        Assert.Same(second, Win.Pick!.Selection);

        Press(Win, "Root/BG/btnClaim");
        Assert.Equal(new[] { true }, _claims);
        Assert.Equal((second.cardID, second.profit), (card.FloorCardID, card.FloorCardProfit));
    }

    [Fact]
    public void AfterThreeBreaksEveryCardIsTurnedAndNoMoreBreaksAreOffered()
    {
        var card = OpenFloor6();
        Press(Win, FloorCardWindow.RandomPath + "/card0");
        // One free pick and three sponsor breaks turn all four cards, card0 to card3.
        for (int pick = 1; pick <= 3; pick++)
        {
            Press(Win, "Root/BG/btnAd");
            WatchSponsorBreak();
            Press(Win, FloorCardWindow.RandomPath + "/card" + pick);
        }

        Assert.All(card.cardList, c => Assert.True(c.open));
        Assert.False(Shown(Win, "Root/BG/btnAd"));
    }

    [Fact]
    public void ClosingWithoutAClaimKeepsTheEarlierCard()
    {
        var card = OpenFloor6();
        // Gives the floor an earlier card, so the last check can show that turning a card alone
        // does not overwrite it; only a claim does.
        card.Use(new FloorCardData(17, 0.6f));
        Press(Win, FloorCardWindow.RandomPath + "/card1");

        Press(Win, "Root/BG/btnClose");

        Assert.Empty(_claims);
        Assert.Equal((17, 0.6f), (card.FloorCardID, card.FloorCardProfit));
        Assert.False(WindowMgr.IsOpen<FloorCardWindow>());
    }
}
