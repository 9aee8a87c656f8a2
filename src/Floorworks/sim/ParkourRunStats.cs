/*
 * Counts runs per layout and sums their pay; ParkourPilot fills it on entering a run and on taking
 * the result, and Add merges another tally into this one.
 */
namespace Floorworks.Sim;

/// <summary>The bot's runs: played and won per layout, and what they paid.</summary>
public sealed class ParkourRunStats
{
    public const int Layouts = 3;

    /// <summary>
    /// Indexed by the layout number itself, so 0 to 3 needs four slots; ParkourPilot clamps to that
    /// range before counting.
    /// </summary>
    public int[] Played { get; } = new int[Layouts + 1];

    public int[] Won { get; } = new int[Layouts + 1];

    public double Cash { get; set; }

    public double Diamonds { get; set; }

    public int Runs
    {
        get
        {
            int n = 0;
            foreach (var p in Played) n += p;
            return n;
        }
    }

    public int RunsWon
    {
        get
        {
            int n = 0;
            foreach (var p in Won) n += p;
            return n;
        }
    }

    public void Add(ParkourRunStats other)
    {
        for (int i = 0; i <= Layouts; i++)
        {
            Played[i] += other.Played[i];
            Won[i] += other.Won[i];
        }
        Cash += other.Cash;
        Diamonds += other.Diamonds;
    }
}
