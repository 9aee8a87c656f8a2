using Floorworks.Battle;
using Floorworks.Economy;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The guard shown, and the floor the screen was opened for (none from the roster).</summary>
public sealed record SoldierDataInput(SoldierInfo Soldier, FloorInfo? Floor);
