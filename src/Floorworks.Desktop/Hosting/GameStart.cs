/*
 * Serves as the window's StartScene callback, setting the resource root, analytics and start-up
 * notice before it boots the game and attaches a chosen scenario.
 */
using Floorworks.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Goals;
using Floorworks;

namespace Floorworks.Desktop.Hosting;

/// <summary>Hands the ready window over to the game: shipped data, local analytics, then the start-up routine.</summary>
public static class GameStart
{
    public const string AnalyticsFile = "analytics.jsonl";

    public static void Begin(string dataFolder, LaunchOptions options, string? playerMessage)
    {
        ResourceCatalog.TextRoot = AppContext.BaseDirectory;
        // The record sits in the data folder beside the log; options.Analytics is false when
        // --no-analytics was given.
        Services.Analytics = new JsonLinesAnalytics(Path.Combine(dataFolder, AnalyticsFile), options.Analytics);
        if (playerMessage is not null) Launch.StartupNotices.Add(playerMessage);
        GameComposition.Boot();
        // When Find returns null, the game starts without a scenario.
        if (Scenarios.ScenarioCatalog.Find(options.Scenario) is { } scenario) Scenarios.ScenarioStart.WhenPlayBegins(scenario);
    }
}
