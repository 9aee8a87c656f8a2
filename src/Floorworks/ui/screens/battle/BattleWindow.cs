namespace Floorworks.UI.Screens.Battle;

/// <summary>The screen of the switch to the fight state: its template only.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
}
