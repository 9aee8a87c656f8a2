namespace Floorworks.Battle;

/// <summary>One bandit's step in an invasion.</summary>
public enum EnemyState
{
    None = 0,
    Idle = 1,
    WaitStart = 2,
    MoveStart = 3,
    Jump = 4,
    JumpComplete = 5,
    Attack = 6,
    Death = 7,
    win = 8,
}
