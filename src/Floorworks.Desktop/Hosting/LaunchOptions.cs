namespace Floorworks.Desktop.Hosting;

/// <summary>What the command line asked of a game run.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Run this many frames, then quit as a player would (saving).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file.</summary>
    public string? Screenshot { get; init; }

    /// <summary>True for full screen, false for a window, null for the saved or default choice.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>A prepared game by name (see the scenarios), or null for the player's own save.</summary>
    public string? Scenario { get; init; }

    /// <summary>A frame-rate choice to store with the settings before the game starts; null keeps the stored one.</summary>
    public FrameRateChoice? FrameRate { get; init; }

    /// <summary>The battery saver switched on or off in the settings before the game starts; null keeps it.</summary>
    public bool? BatterySaver { get; init; }

    /// <summary>Keep the local JSON-lines record of game events (never sent anywhere).</summary>
    public bool Analytics { get; init; } = true;
}
