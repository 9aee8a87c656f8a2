using System.Globalization;
using Floorworks.Engine.Widgets;

namespace Floorworks.Core;

/// <summary>The magnitude of a big amount (at or above the display threshold) in the notations other than the letters.</summary>
public static class NotationFormat
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Language keys of the long names of 1000^1 to 1000^5; beyond them the letters serve.</summary>
    public static readonly string[] LongNameKeys = ["{0} thousand", "{0} million", "{0} billion", "{0} trillion", "{0} quadrillion"];

    /// <summary>Two decimals, like the letters: 1.23e15.</summary>
    public static string Scientific(double magnitude)
    {
        int exponent = Exponent(magnitude);
        var text = (magnitude / Math.Pow(10d, exponent)).ToString("0.00", Invariant);
        // 9.996 rounds up to the next power of ten.
        if (text == "10.00")
        {
            exponent++;
            text = "1.00";
        }
        return text + "e" + exponent.ToString(Invariant);
    }

    /// <summary>Three significant digits and an exponent divisible by three: 1.23e15, 12.3e15, 123e15.</summary>
    public static string Engineering(double magnitude)
    {
        int exponent = Exponent(magnitude);
        exponent -= ((exponent % 3) + 3) % 3;
        double mantissa = magnitude / Math.Pow(10d, exponent);
        var text = mantissa.ToString(mantissa < 9.995 ? "0.00" : mantissa < 99.95 ? "0.0" : "0", Invariant);
        if (text == "1000")
        {
            exponent += 3;
            text = "1.00";
        }
        return text + "e" + exponent.ToString(Invariant);
    }

    /// <summary>The letters' mantissa with the language's name of 1000^<paramref name="divisions"/>; null beyond the named ones.</summary>
    public static string? LongName(string mantissa, int divisions)
    {
        if (divisions < 1 || divisions > LongNameKeys.Length) return null;
        var pattern = TextWidget.Localizer(LongNameKeys[divisions - 1]);
        try
        {
            return string.Format(Invariant, pattern, mantissa);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static int Exponent(double magnitude)
    {
        int exponent = (int)Math.Floor(Math.Log10(magnitude));
        // Log10 can land a hair below a power of ten.
        if (magnitude / Math.Pow(10d, exponent) >= 10d) exponent++;
        else if (magnitude / Math.Pow(10d, exponent) < 1d) exponent--;
        return exponent;
    }
}
