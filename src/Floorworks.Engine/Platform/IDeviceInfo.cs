namespace Floorworks.Engine.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>The OS culture name, e.g. "en-US", "zh-Hant-TW", "pt-BR".</summary>
    string CultureName { get; }

    bool IsNetworkReachable { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    int RefreshRate { get; }

    int TargetFrameRate { get; set; }

    /// <summary>False keeps the screen from dimming while the game runs.</summary>
    bool ScreenSleepAllowed { get; set; }
}
