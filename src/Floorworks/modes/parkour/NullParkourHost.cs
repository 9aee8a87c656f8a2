/*
 * Answers each request for a screen or the camera with nothing, so ParkourMgr has a host from the
 * start.
 */
namespace Floorworks.Modes;

public sealed class NullParkourHost : IParkourHost
{
    public static readonly NullParkourHost Instance = new();

    public void ShowMainCamera(bool show) { }

    public void OpenRunWindow() { }

    public void CloseRunWindow() { }

    public void OpenOverWindow(ParkourResult result) { }

    public void CloseOverWindow() { }
}
