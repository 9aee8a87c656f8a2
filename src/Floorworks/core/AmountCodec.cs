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
        Span<char> text = stackalloc char[GeneralRoom];
        return new string(text[..WriteGeneral(value, text)]);
    }

    /// <summary>Room enough for <see cref="WriteGeneral"/>.</summary>
    public const int GeneralRoom = 32;

    /// <summary>The text of <see cref="General"/> written into <paramref name="text"/> (<see cref="GeneralRoom"/> long); its length.</summary>
    public static int WriteGeneral(double value, Span<char> text)
    {
        value = Sanitize(value);
        value.TryFormat(text, out int written, "G15", CultureInfo.InvariantCulture);
        // Fifteen digits round the largest doubles up past the range; those need the full form to read back.
        double back = double.Parse(text[..written], NumberStyles.Float, CultureInfo.InvariantCulture);
        if (double.IsInfinity(back)) value.TryFormat(text, out written, "R", CultureInfo.InvariantCulture);
        return written;
    }

    public static string TwoDecimals(double value) => Sanitize(value).ToString("0.00", CultureInfo.InvariantCulture);
}
