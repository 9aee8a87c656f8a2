using Floorworks.Desktop.Platform;
using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Hosting;

/// <summary>What the window needs from the start-up code: where data goes, the platform services and the first scene.</summary>
public sealed class HostServices
{
    public required LaunchOptions Options { get; init; }

    public required string DataFolder { get; init; }

    public required DesktopDeviceInfo Device { get; init; }

    /// <summary>Builds the first scene once the renderer, fonts and audio are ready.</summary>
    public required Action<FontTextMeasurer> StartScene { get; init; }
}
