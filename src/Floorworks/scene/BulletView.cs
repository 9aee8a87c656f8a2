using Floorworks.Battle;

namespace Floorworks.Scene;

/// <summary>
/// One drawn shot: who fired at whom and how far it has flown. The hit itself is the battle logic's; this only
/// keeps the picture's clock, which runs on the same frame time, so it lands on the frame the hit does.
/// </summary>
public sealed class BulletView
{
    public BulletKind CurBulletType;
    public SoldierInfo? CurSoldierInfo;
    public EnemyInfo? CurEnemyInfo;

    /// <summary>Bullets drawn for this shot: one, or one per fire point of the helicopter.</summary>
    public int Count;
    public float curTime;
    public float moveTime;

    public float Progress => moveTime <= 0f ? 1f : Math.Min(1f, curTime / moveTime);

    public void ClearData()
    {
        CurSoldierInfo = null;
        CurEnemyInfo = null;
        curTime = 0f;
    }
}
