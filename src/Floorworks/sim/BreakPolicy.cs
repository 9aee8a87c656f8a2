namespace Floorworks.Sim;

/// <summary>
/// A player who likes sponsor breaks but minds their time: a break is taken where what it gives is worth several
/// times its real length, not merely because one is offered.
/// </summary>
public static class BreakPolicy
{
    /// <summary>What a break gives must be worth at least this many times its length.</summary>
    public const double WorthFactor = 5d;

    /// <summary>Whether a break that saves <paramref name="seconds"/> of waiting (or pays that much income) is worth taking.</summary>
    public static bool Worth(double seconds) => seconds >= WorthFactor * SimRunner.BreakSeconds;

    /// <summary>Air support is asked for where a fight is hardest: the boss bands.</summary>
    public static bool WantsAirSupport(int attackLevel) => Battle.EnemyFormulas.IsBossLevel(attackLevel);

    /// <summary>Extra cards at a floor's card pick: one more look is worth a break, a third is not.</summary>
    public const int ExtraCardLooks = 1;
}
