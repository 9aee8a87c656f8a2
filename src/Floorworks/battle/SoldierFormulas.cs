namespace Floorworks.Battle;

/// <summary>The guards' numbers: strength and experience curves, in single precision like the tables.</summary>
public static class SoldierFormulas
{
    public const int MAX_LEVEL = 1000;

    /// <summary>Experience a guard of <paramref name="star"/> stars needs to leave <paramref name="level"/>.</summary>
    public static int UpgradeExp(int star, int level)
    {
        float l = level;
        float curve = 5f * MathF.Pow(l, 1.9f) + MathF.Pow(l, 2.4f) * ((level - 1) / 10);
        double total = star * Math.Floor((double)curve);
        return total >= int.MaxValue ? int.MaxValue : total <= 0d ? 1 : (int)total;
    }

    /// <summary>Hit points before skills and prestige.</summary>
    public static float BaseHP(int level, int star, int control) =>
        MathF.Floor((16f * level + 20f) / 1.5f) + 100f + 15f * MathF.Floor(MathF.Pow(1.5f, star) * control);

    /// <summary>Damage of one shot before skills and prestige.</summary>
    public static float BaseDamage(int level, int star, int control) =>
        MathF.Floor(MathF.Pow(1.5f, star) * control) + 4f * MathF.Floor(level / 20f + 1.5f * level);

    /// <summary>The reward curve over the invasion step <paramref name="n"/>: every fifth step pays a bonus.</summary>
    public static float RewardCurve(int n) =>
        50f * MathF.Pow(n, 1.1f) + (n % 5 == 0 ? 10f * MathF.Pow(n, 1.8f) : 0f);

    /// <summary>A roll in [0.85, 1.15).</summary>
    public static float Roll(Random random) => 0.85f + (float)random.NextDouble() * 0.3f;

    public static int ToInt(double value) => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
