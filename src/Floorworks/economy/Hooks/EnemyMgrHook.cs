using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until EnemyMgr lands in battle: no attack is running.
public sealed class EnemyMgrHook : Singleton<EnemyMgrHook>
{
    public bool IsAttack { get; set; }

    public int AttackLevel { get; set; }
}
