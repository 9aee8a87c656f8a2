
namespace Floorworks.UI;

/// <summary>A span of seconds as a player reads it: "45 s", "3 min 20 s", "2 h 5 min", "4 d 6 h".</summary>
public static class DurationText
{
    public static string Of(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0d) return "—";
        if (seconds < 60d) return UiText.Format("{0} s", [(int)Math.Ceiling(seconds)]);
        if (seconds < 3600d) return UiText.Format("{0} min {1} s", [(int)(seconds / 60d), (int)(seconds % 60d)]);
        if (seconds < 86400d) return UiText.Format("{0} h {1} min", [(int)(seconds / 3600d), (int)(seconds % 3600d / 60d)]);
        double days = Math.Min(seconds / 86400d, 99999d);
        return UiText.Format("{0} d {1} h", [(int)days, (int)(seconds % 86400d / 3600d)]);
    }
}
