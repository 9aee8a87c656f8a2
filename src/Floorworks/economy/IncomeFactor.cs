namespace Floorworks.Economy;

/// <summary>The parts an income per second is made of, in the order the breakdown lists them.</summary>
public enum IncomeFactor
{
    Base,
    Level,
    Prestige,
    Research,
    Ceo,
    Boosts,
    Guards,
    Cards,
    Antiques,
    Achievements,
}
