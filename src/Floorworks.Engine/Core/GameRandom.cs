/*
 * Draws all numbers from one shared generator, which SetSeed replaces, so a seeded run repeats
 * only while its draws keep the same order and kind.
 */
namespace Floorworks.Engine.Core;

/// <summary>The game's random source; seeding it makes a run repeatable.</summary>
public static class GameRandom
{
    private static Random _random = new();

    public static int? Seed { get; private set; }

    /// <summary>
    /// Restarts the sequence even when the seed is unchanged; null switches to a generator whose
    /// sequence is not repeatable.
    /// </summary>
    public static void SetSeed(int? seed)
    {
        Seed = seed;
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>Integer in [min, max).</summary>
    public static int Next(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Float in [0, 1).</summary>
    public static float NextFloat() => (float)_random.NextDouble();

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static double NextDouble() => _random.NextDouble();

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    /// <summary>
    /// A process reset runs this and drops the seed, so a caller wanting repeatable numbers must
    /// seed after the reset.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Diagnostics, static () => SetSeed(null));
#pragma warning restore CA2255
}
