namespace Floorworks.Battle;

/// <summary>The invasion as a whole: none, waiting at the entrance, or fighting.</summary>
public enum EnemyFightState
{
    None = 0,
    Attack = 1,
    WaitAttack = 2,
}
