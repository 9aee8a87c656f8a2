namespace Floorworks.Tests.Play;

/// <summary>A play test's driver, started by the test on the save it needs and closed after it.</summary>
public abstract class PlayTestBase : IDisposable
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    protected PlayDriver? _play;

    protected PlayDriver Play => _play!;

    public void Dispose() => _play?.Dispose();
}
