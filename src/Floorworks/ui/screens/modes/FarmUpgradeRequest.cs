using Floorworks.Economy;
using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>What the farm upgrade window opens on: a farm factory to unlock, or a CEO building with what to do after a success.</summary>
public sealed record FarmUpgradeRequest(FarmUpgradeType Mode, FarmFactoryInfo? Factory, CEOInfo? Ceo, Action? OnSuccess)
{
    public static FarmUpgradeRequest Animal(FarmFactoryInfo factory) => new(FarmUpgradeType.Animals, factory, null, null);

    public static FarmUpgradeRequest Building(CEOInfo ceo, Action? onSuccess) => new(FarmUpgradeType.Building, null, ceo, onSuccess);
}
