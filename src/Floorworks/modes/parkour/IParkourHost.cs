namespace Floorworks.Modes;

/// <summary>What the run asks of the layers above it: its screens and the factory camera. The composition root
/// installs the real one; the default does nothing, so the rules run headless.</summary>
public interface IParkourHost
{
    void ShowMainCamera(bool show);

    void OpenRunWindow();

    void CloseRunWindow();

    void OpenOverWindow(ParkourResult result);

    void CloseOverWindow();
}
