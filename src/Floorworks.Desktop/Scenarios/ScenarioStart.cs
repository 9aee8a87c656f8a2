using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.UI;

namespace Floorworks.Desktop.Scenarios;

/// <summary>What a scenario does once the real start has reached play: scroll the tower, open its screen.</summary>
public static class ScenarioStart
{
    /// <summary>Where the wheel turns: over the tower, below the top panel.</summary>
    public static readonly Vector2 WheelPoint = new(270f, 600f);

    /// <summary>Frames of play before acting, so the tower and camera have settled after the start.</summary>
    public const int SettleFrames = 30;

    public static void WhenPlayBegins(Scenario scenario)
    {
        if (scenario.WindowAtStart is null && scenario.WheelAtStart == 0f && scenario.AtStart is null) return;
        int played = 0;
        FrameHost.Current.OnUpdate(() =>
        {
            if (played > SettleFrames || !Launch.Instance.IsMainReached || ++played <= SettleFrames) return;
            if (scenario.WheelAtStart != 0f) InputRouter.Current.Wheel(scenario.WheelAtStart, WheelPoint);
            if (scenario.WindowAtStart is { } window)
            {
                Log.Info($"scenario: opening {window}");
                WindowMgr.Instance.OpenWindow(window);
            }
            scenario.AtStart?.Invoke();
        });
    }
}
