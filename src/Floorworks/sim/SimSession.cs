namespace Floorworks.Sim;

/// <summary>One stretch with the game open: when it began, how long it lasted and how much of it was dead.</summary>
public readonly record struct SimSession(double Start, double OpenSeconds, double DeadSeconds)
{
    public double DeadShare => OpenSeconds > 0d ? DeadSeconds / OpenSeconds : 0d;
}
