namespace Floorworks.Engine.Platform;

public interface IHaptics
{
    /// <summary>A light-impact buzz; desktops without haptics ignore it.</summary>
    void LightImpact();

    /// <summary>False where nothing can vibrate, so the settings need not offer a switch that does nothing.</summary>
    bool IsAvailable => true;
}
