namespace Floorworks.Battle;

/// <summary>One shot in flight; records are pooled and reused.</summary>
public sealed class BulletInfo
{
    public BulletKind Kind;
    public SoldierInfo? Soldier;
    public EnemyInfo? Enemy;

    /// <summary>Bullets drawn for this shot: one, or one per fire point of the helicopter.</summary>
    public int Count;
    public float Elapsed;
    public float Duration;

    public float Progress => Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);

    public void Clear()
    {
        Soldier = null;
        Enemy = null;
        Elapsed = 0f;
    }
}
