using System.Globalization;

namespace Floorworks.Sim;

/// <summary>When the simulated player has the game open: a number of equal sessions spread evenly over each day.</summary>
public sealed class SessionSchedule
{
    public const double DaySeconds = 86400d;

    public SessionSchedule(int count, double minutes)
    {
        Count = count;
        Minutes = minutes;
    }

    public static SessionSchedule Default { get; } = new(3, 15);

    public int Count { get; }

    public double Minutes { get; }

    /// <summary>Sessions cover the whole day: the game never closes.</summary>
    public bool AlwaysOpen => Count * Minutes * 60d >= DaySeconds;

    private double Period => DaySeconds / Count;

    public bool IsOpen(double t) => AlwaysOpen || t - Math.Floor(t / Period) * Period < Minutes * 60d;

    /// <summary>End of the session open at <paramref name="t"/> (infinity when always open).</summary>
    public double SessionEnd(double t) => AlwaysOpen ? double.PositiveInfinity : Math.Floor(t / Period) * Period + Minutes * 60d;

    /// <summary>Start of the next session after a closed moment <paramref name="t"/>.</summary>
    public double NextStart(double t) => AlwaysOpen ? t : (Math.Floor(t / Period) + 1d) * Period;

    public string Describe() => AlwaysOpen
        ? "always open"
        : string.Format(CultureInfo.InvariantCulture, "{0} sessions of {1} min a day", Count, Minutes);

    /// <summary>Reads "3x15" (count x minutes) or a plain count with the minutes given apart.</summary>
    public static bool TryParse(string? text, double? sessionMinutes, out SessionSchedule schedule, out string error)
    {
        schedule = Default;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            if (sessionMinutes is null) return true;
            text = Default.Count.ToString(CultureInfo.InvariantCulture);
        }
        string[] parts = text.Trim().Split('x', 'X');
        double minutes = sessionMinutes ?? Default.Minutes;
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
        {
            error = "--sessions must be a count of sessions a day, or count x minutes such as 3x15; got '" + text + "'.";
            return false;
        }
        if (parts.Length == 2)
        {
            if (sessionMinutes is not null)
            {
                error = "--sessions already gives the minutes (" + text + "); leave out --session-minutes.";
                return false;
            }
            if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out minutes))
            {
                error = "--sessions must be count x minutes such as 3x15; got '" + text + "'.";
                return false;
            }
        }
        if (count < 1 || count > 1440)
        {
            error = "--sessions needs 1 to 1440 sessions a day; got " + count.ToString(CultureInfo.InvariantCulture) + ".";
            return false;
        }
        if (!(minutes > 0d) || double.IsInfinity(minutes) || count * minutes > 1440d)
        {
            error = "Session minutes must be above 0 and all sessions together at most 1440 minutes a day.";
            return false;
        }
        schedule = new SessionSchedule(count, minutes);
        return true;
    }
}
