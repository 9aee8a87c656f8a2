namespace Floorworks.UI.Screens.Battle;

/// <summary>The screen of the switch to the game-over state: its template only.</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>
{
}
