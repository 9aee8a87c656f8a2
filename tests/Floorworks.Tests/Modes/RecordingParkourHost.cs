/*
 * Takes the place of the real windows and camera in the run's tests, logging requests in the order
 * they arrive and keeping the results for tests to inspect.
 */
using Floorworks.Modes;

namespace Floorworks.Tests.Modes;

/// <summary>Records what the run asked of the screens and the camera.</summary>
public sealed class RecordingParkourHost : IParkourHost
{
    public List<string> Calls { get; } = new();

    public List<ParkourResult> Results { get; } = new();

    /// <summary>
    /// Starts shown, then follows the latest request.
    /// </summary>
    public bool MainCameraShown { get; private set; } = true;

    public void ShowMainCamera(bool show)
    {
        MainCameraShown = show;
        Calls.Add(show ? "camera on" : "camera off");
    }

    public void OpenRunWindow() => Calls.Add("open run");

    public void CloseRunWindow() => Calls.Add("close run");

    public void OpenOverWindow(ParkourResult result)
    {
        Results.Add(result);
        Calls.Add("open over");
    }

    public void CloseOverWindow() => Calls.Add("close over");
}
