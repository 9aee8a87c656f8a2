namespace Floorworks.UI.Screens.Modes;

public enum FarmUpgradeType
{
    /// <summary>A CEO building: hire or level its CEO.</summary>
    Building = 0,
    /// <summary>A farm factory on offer: unlock it.</summary>
    Animals = 1,
}
