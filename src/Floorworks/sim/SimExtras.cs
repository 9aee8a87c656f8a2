namespace Floorworks.Sim;

/// <summary>What the factory extras did in a run: cards claimed, antiques sold and placed, coins the oil fields paid,
/// and at the end the shares of the income that cards and antiques make.</summary>
public readonly record struct SimExtras(int Cards, int AntiquesSold, int AntiquesPlaced, double OilPaid, double CardShare = 0d, double AntiqueShare = 0d)
{
    public SimExtras Plus(SimExtras other) =>
        new(Cards + other.Cards, AntiquesSold + other.AntiquesSold, AntiquesPlaced + other.AntiquesPlaced, OilPaid + other.OilPaid,
            other.CardShare, other.AntiqueShare);
}
