using Floorworks.Goals;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The gift a tapped gift tip holds: the card drawn, its reward, and whether it has been taken.</summary>
public sealed class TipGiftOffer
{
    public TipGiftOffer(TipGiftInfo tip, RefGiftCard? card, double reward)
    {
        Tip = tip;
        Card = card;
        Reward = reward;
    }

    public TipGiftInfo Tip { get; }

    public RefGiftCard? Card { get; }

    public double Reward { get; }

    public bool Collected { get; private set; }

    /// <summary>Pays the gift × <paramref name="mul"/> once; false when it was already taken or there is no card.</summary>
    public bool Collect(int mul)
    {
        if (Collected || Card is null) return false;
        Collected = true;
        TipGiftCardMgr.Instance.AddGiftCardReward(Card.GiftCardType, Reward * mul);
        return true;
    }
}
