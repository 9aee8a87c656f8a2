/*
 * Picks one guard at random, in proportion to its weight. Both public overloads only supply a roll
 * from 0 up to the total, and the private Pick turns that roll into a guard.
 */
using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>Weighted draws over guards; a weight below 1 never wins.</summary>
public static class WeightedPick
{
    /// <summary>Draws with the game's random source.</summary>
    public static SoldierInfo? Pick(IReadOnlyList<SoldierInfo> list, Func<SoldierInfo, int> weight) =>
        Pick(list, weight, static total => total <= int.MaxValue ? GameRandom.Next(0, (int)total) : (long)(GameRandom.NextDouble() * total));

    /// <summary>Draws with <paramref name="random"/>, for draws that must repeat.</summary>
    public static SoldierInfo? Pick(IReadOnlyList<SoldierInfo> list, Func<SoldierInfo, int> weight, Random random) =>
        Pick(list, weight, total => total <= int.MaxValue ? random.Next(0, (int)total) : (long)(random.NextDouble() * total));

    private static SoldierInfo? Pick(IReadOnlyList<SoldierInfo> list, Func<SoldierInfo, int> weight, Func<long, long> roll)
    {
        // The total is a long so that many large int weights can't overflow it.
        long total = 0;
        for (int i = 0; i < list.Count; i++) total += Math.Max(0, weight(list[i]));
        if (total <= 0) return null;
        long r = roll(total);
        long sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            // Weights 2, 0, 3 total 5: rolls 0 and 1 pick the first guard, 2 to 4 the third. The
            // weight function runs again here, so it must return the same values in both passes.
            sum += Math.Max(0, weight(list[i]));
            if (sum > r) return list[i];
        }
        return null;
    }
}
