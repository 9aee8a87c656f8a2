using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.UI;

namespace Floorworks.Desktop.Scenarios;

/// <summary>Opens a scenario's screen once the real start has reached play.</summary>
public static class ScenarioStart
{
    public static void OpenWhenPlayBegins(string windowName)
    {
        bool opened = false;
        FrameHost.Current.OnUpdate(() =>
        {
            if (opened || !Launch.Instance.IsMainReached) return;
            opened = true;
            Log.Info($"scenario: opening {windowName}");
            WindowMgr.Instance.OpenWindow(windowName);
        });
    }
}
