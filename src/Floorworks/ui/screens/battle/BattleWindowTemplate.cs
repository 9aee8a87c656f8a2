/*
 * Builds BattleWindow's node tree through the shared state screen template, with a fixed caption.
 */
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The fight's state screen.</summary>
public static class BattleWindowTemplate
{
    public static Node Build() => StateScreenTemplate.Build<BattleWindow>("Bandits attack!");
}
