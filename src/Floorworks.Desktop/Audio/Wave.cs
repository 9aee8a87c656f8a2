namespace Floorworks.Desktop.Audio;

public enum Wave
{
    Sine = 0,
    Triangle = 1,
    /// <summary>A square softened to its first few odd harmonics, so it buzzes without aliasing.</summary>
    SoftSquare = 2,
    Noise = 3,
}
