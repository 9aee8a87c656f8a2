namespace Floorworks.Sim;

/// <summary>What the bot took from the goals over a whole run (kept across restarts): claims, turns, and the
/// diamonds each source paid.</summary>
public sealed class GoalsTally
{
    public const string MissionSource = "missions";
    public const string SpinSource = "spin";
    public const string GiftSource = "gifts";

    public static readonly string[] Sources = { MissionSource, SpinSource, GiftSource };

    private readonly Dictionary<string, double> _diamonds = Sources.ToDictionary(s => s, _ => 0d, StringComparer.Ordinal);

    public int Missions { get; set; }

    public int Achievements { get; set; }

    public int Spins { get; set; }

    public int Gifts { get; set; }

    public int Guides { get; set; }

    public IReadOnlyDictionary<string, double> DiamondsBySource => _diamonds;

    public double DiamondsEarned => _diamonds.Values.Sum();

    public void AddDiamonds(string source, double amount)
    {
        if (amount > 0d) _diamonds[source] = _diamonds.GetValueOrDefault(source) + amount;
    }
}
