using System.Globalization;

namespace Floorworks.Core;

/// <summary>Text forms of amounts in the store. Non-finite values are capped so that a save never holds NaN or infinity.</summary>
public static class AmountCodec
{
    public static double Sanitize(double value)
    {
        if (double.IsNaN(value)) return 0d;
        if (double.IsPositiveInfinity(value)) return double.MaxValue;
        if (double.IsNegativeInfinity(value)) return double.MinValue;
        return value;
    }

    public static string Rounded(double value) =>
        Math.Round(Sanitize(value), MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    public static string General(double value)
    {
        value = Sanitize(value);
        var text = value.ToString("G15", CultureInfo.InvariantCulture);
        // Fifteen digits round the largest doubles up past the range; those need the full form to read back.
        double back = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return double.IsInfinity(back) ? value.ToString("R", CultureInfo.InvariantCulture) : text;
    }

    public static string TwoDecimals(double value) => Sanitize(value).ToString("0.00", CultureInfo.InvariantCulture);
}
