using Floorworks.Engine.Platform;

namespace Floorworks.Desktop.Platform;

/// <summary>Desktops have nothing to buzz.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void LightImpact()
    {
    }

    public bool IsAvailable => false;
}
