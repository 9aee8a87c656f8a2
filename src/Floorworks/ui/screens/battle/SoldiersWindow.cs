using Floorworks.Economy;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The roster: every guard won, from the top panel's guard button.</summary>
public sealed class SoldiersWindow : GuardListWindow<SoldiersWindow>
{
    public override FloorInfo? Floor => null;
}
