using Floorworks.UI;

namespace Floorworks.Tests.UI.Main;

/// <summary>A plain window registered under the name of a screen that is built elsewhere.</summary>
public sealed class StandInWindow : BaseWindowWrapper<StandInWindow>
{
}
