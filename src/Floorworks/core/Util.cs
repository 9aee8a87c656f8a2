using System.Globalization;
using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>Small shared helpers.</summary>
public static partial class Util
{
    /// <summary>Parses a double in the en-US culture; on failure sets 0, logs the text and the reason, and returns false.</summary>
    public static bool TryDoubleParse(string? text, out double value)
    {
        try
        {
            value = double.Parse(text ?? throw new FormatException("value is null"), NumberStyles.Float, CultureInfo.GetCultureInfo("en-US"));
            if (double.IsNaN(value) || double.IsInfinity(value)) throw new OverflowException("value is not finite");
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            value = 0d;
            Log.Error(text + " Error:" + ex.Message);
            return false;
        }
    }
}
