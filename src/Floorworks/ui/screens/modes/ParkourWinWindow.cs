namespace Floorworks.UI.Screens.Modes;

/// <summary>A win screen kept for the run; the result screen does its work, so it shows nothing of its own.</summary>
public sealed class ParkourWinWindow : BaseWindowWrapper<ParkourWinWindow>
{
}
