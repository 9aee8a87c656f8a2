using System.Globalization;

namespace Floorworks.Sim;

/// <summary>Number and time texts of the reports, in the invariant culture so every machine writes the same bytes.</summary>
public static class SimFormat
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static string Number(double v) => v.ToString("G6", C);

    public static string Seconds(double v) => v.ToString("0.###", C);

    /// <summary>A duration in the unit a reader thinks in: seconds, minutes, hours or days.</summary>
    public static string Duration(double seconds)
    {
        double a = Math.Abs(seconds);
        if (a < 120d) return seconds.ToString("0.#", C) + " s";
        if (a < 7200d) return (seconds / 60d).ToString("0.#", C) + " min";
        if (a < 2d * 86400d) return (seconds / 3600d).ToString("0.#", C) + " h";
        double days = seconds / 86400d;
        // Past a million days (an amount against a tiny income after a reset) the digits stop meaning anything.
        return Math.Abs(days) < 1e6 ? days.ToString("0.##", C) + " d" : days.ToString("0.##E+0", C) + " d";
    }
}
