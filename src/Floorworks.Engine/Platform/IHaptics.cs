namespace Floorworks.Engine.Platform;

public interface IHaptics
{
    /// <summary>A light-impact buzz; desktops without haptics ignore it.</summary>
    void LightImpact();
}
