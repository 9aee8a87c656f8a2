namespace Floorworks.Desktop.Scenarios;

/// <summary>
/// A prepared game for screenshots and measurements: a save played into shape before the start (on a fresh data
/// folder only), and a screen opened once play begins.
/// </summary>
public sealed record Scenario(string Name, string Description, Action<ScenarioPlayer>? BuildSave = null, string? WindowAtStart = null)
{
    /// <summary>How long before the real start the save's first session began, on the preparation's own clock.</summary>
    public TimeSpan PlayedAgo { get; init; } = TimeSpan.FromHours(3);

    /// <summary>Mouse-wheel steps over the tower once play begins (negative scrolls down), to bring a floor into view.</summary>
    public float WheelAtStart { get; init; }

    /// <summary>What the player does once play begins, after the tower has settled.</summary>
    public Action? AtStart { get; init; }
}
