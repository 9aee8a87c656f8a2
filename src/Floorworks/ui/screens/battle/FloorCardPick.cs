using Floorworks.Battle;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// One opening of the card pick: the cards lie face down, a tap turns one (the floor's own first, later ones at
/// random after a sponsor break), and any turned card can be chosen and claimed.
/// </summary>
public sealed class FloorCardPick
{
    public const int CardCount = 4;

    private readonly FloorCardData?[] _onView = new FloorCardData?[CardCount];
    private readonly List<FloorCardData> _others = new(CardCount - 1);

    public FloorCardPick(FloorCardRequest request)
    {
        Request = request;
        request.Card.CheckCanUseCardID();
    }

    public FloorCardRequest Request { get; }

    public FloorCardInfo Info => Request.Card;

    public CardStepType Step { get; private set; } = CardStepType.Random;

    public int ChooseCount { get; private set; }

    public bool IsAD { get; private set; }

    public FloorCardData? Selection { get; private set; }

    public bool Claimed { get; private set; }

    /// <summary>The card turned on face-down view <paramref name="view"/> in an earlier pick, or none.</summary>
    public FloorCardData? OnView(int view) => view is >= 0 and < CardCount ? _onView[view] : null;

    /// <summary>The cards beside the selection in the claim stage, in list order.</summary>
    public IReadOnlyList<FloorCardData> Others
    {
        get
        {
            _others.Clear();
            foreach (var card in Info.cardList)
                if (!ReferenceEquals(card, Selection)) _others.Add(card);
            return _others;
        }
    }

    /// <summary>Another pick is offered for a sponsor break while a card is still face down, once one is turned.</summary>
    public bool CanWatchAd => Step == CardStepType.Claim && Info.CanPickAgain();

    /// <summary>A tap on a face-down view: turns a card onto it and moves on to the claim stage.</summary>
    public bool TapFaceDown(int view)
    {
        if (Step != CardStepType.Random || view is < 0 or >= CardCount || _onView[view] is not null) return false;
        ChooseCount++;
        var card = Info.RandomCard(ChooseCount);
        if (card is null) return false;
        _onView[view] = card;
        Selection = card;
        Step = CardStepType.Claim;
        return true;
    }

    /// <summary>A tap on a card in the claim stage: a turned one becomes the selection.</summary>
    public bool Select(FloorCardData card)
    {
        if (Step != CardStepType.Claim || !card.open || ReferenceEquals(card, Selection)) return false;
        Selection = card;
        return true;
    }

    /// <summary>A completed sponsor break: back to the face-down cards for one more pick.</summary>
    public void AdWatched()
    {
        if (!Info.CanPickAgain()) return;
        IsAD = true;
        Step = CardStepType.Random;
    }

    public bool Claim()
    {
        if (Selection is null || Claimed) return false;
        Claimed = true;
        Info.Use(Selection);
        Request.OnClaimed(IsAD);
        return true;
    }
}
