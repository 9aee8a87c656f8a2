using Floorworks.Economy;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The guard choice for one floor, from that floor's empty guard slot.</summary>
public sealed class ChooseSoldierWindow : GuardListWindow<ChooseSoldierWindow>, IWindowInput<FloorInfo>
{
    private FloorInfo? _floor;

    public override FloorInfo? Floor => _floor;

    public void SetInput(FloorInfo input) => _floor = input;
}
