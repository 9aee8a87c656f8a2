using Floorworks.Modes;

namespace Floorworks.UI.Screens.Modes;

/// <summary>The run's screens behind its requests; the factory camera is switched by whatever the composition
/// root installs (the camera sits above the screens).</summary>
public sealed class ParkourScreens : IParkourHost
{
    public static readonly ParkourScreens Instance = new();

    public Action<bool> MainCamera { get; set; } = static _ => { };

    public void ShowMainCamera(bool show) => MainCamera(show);

    public void OpenRunWindow() => WindowMgr.Open<ParkourWindow>();

    public void CloseRunWindow()
    {
        if (WindowMgr.IsOpen<ParkourWindow>()) WindowMgr.CloseWindow<ParkourWindow>();
    }

    public void OpenOverWindow(ParkourResult result) => WindowMgr.Open<ParkourOverWindow, ParkourResult>(result);

    public void CloseOverWindow()
    {
        if (WindowMgr.IsOpen<ParkourOverWindow>()) WindowMgr.CloseWindow<ParkourOverWindow>();
    }
}
