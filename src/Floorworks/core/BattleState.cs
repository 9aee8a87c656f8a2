namespace Floorworks.Core;

// The play phase that gates the frame loop.
public enum BattleState
{
    Wait = 0,
    Game = 1,
    Pause = 2,
    WaitRevive = 3,
    GameOver = 4,
}
