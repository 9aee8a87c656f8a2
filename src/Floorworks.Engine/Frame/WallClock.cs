namespace Floorworks.Engine.Frame;

/// <summary>The wall clock the game reads for Unix time and dates; tests and the simulator replace it.</summary>
public static class WallClock
{
    private static Func<DateTimeOffset> _source = () => DateTimeOffset.UtcNow;

    public static DateTimeOffset UtcNow => _source();

    public static DateTime LocalNow => _source().ToLocalTime().DateTime;

    public static long UnixSeconds => _source().ToUnixTimeSeconds();

    public static void Use(Func<DateTimeOffset> source) => _source = source;

    public static void UseSystem() => _source = () => DateTimeOffset.UtcNow;
}
