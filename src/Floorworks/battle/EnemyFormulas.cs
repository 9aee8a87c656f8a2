namespace Floorworks.Battle;

/// <summary>The bandits' strength at an attack level; a boss level multiplies both by 3.75.</summary>
public static class EnemyFormulas
{
    public const float BOSS_MUL = 3.75f;

    public static bool IsBossLevel(int level) => level % 5 == 0;

    public static double HP(int level)
    {
        float m = IsBossLevel(level) ? BOSS_MUL : 1f;
        return (MathF.Floor((16f * level + 20f) / 1.5f) + 100f) * m * 4f;
    }

    public static double Damage(int level)
    {
        float m = IsBossLevel(level) ? BOSS_MUL : 1f;
        return MathF.Floor(level / 5 * 0.5f + 1f) * (MathF.Floor((level / 20f + 1.5f * level) * m) + 1.5f);
    }

    /// <summary>One helicopter volley: a share of full HP, never below 40.</summary>
    public static double AirSupportDamage(double originBlood, bool boss) => Math.Max(40d, originBlood * (boss ? 1d : 3d) * 0.8d / 59d);

    public static double TapDamage(int level) => 3f * level + 27f;
}
