using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The lost game's state screen.</summary>
public static class GameOverWindowTemplate
{
    public static Node Build() => StateScreenTemplate.Build<GameOverWindow>("Game over");
}
