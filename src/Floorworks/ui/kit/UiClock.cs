using System.Globalization;

namespace Floorworks.UI;

/// <summary>Durations as the screens show them: "h:mm:ss", never negative.</summary>
public static class UiClock
{
    public static string HoursMinutesSeconds(long seconds)
    {
        if (seconds < 0) seconds = 0;
        var c = CultureInfo.InvariantCulture;
        return (seconds / 3600).ToString(c) + ":" + (seconds / 60 % 60).ToString("00", c) + ":" + (seconds % 60).ToString("00", c);
    }
}
