namespace Floorworks.Core;

// The global game state; each one owns a window group.
public enum GameState
{
    None = 0,
    Loading = 1,
    Main = 2,
    Battle = 3,
    GameOver = 4,
}
