using Floorworks.Economy;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The card draw remembers the floor its list was opened for, to go back to it.</summary>
public sealed record GuardCardInput(FloorInfo? Floor);
