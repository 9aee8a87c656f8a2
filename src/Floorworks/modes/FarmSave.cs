/*
 * Checks the farm's stored counts, diamonds and coins as they are read, logging a negative,
 * non-finite or unreadable value under its key and returning zero without rewriting the save.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Modes;

/// <summary>Reads of the farm's stored values: a damaged value reads as its default, with an error log.</summary>
internal static class FarmSave
{
    public static int ReadCount(string key, int max = int.MaxValue)
    {
        int value = LocalSave.GetInt(key, 0);
        if (value >= 0 && value <= max) return value;
        Log.Error(value.ToString(CultureInfo.InvariantCulture) + " Error:not a farm count under " + key);
        return 0;
    }

    public static float ReadDiamond(string key)
    {
        float value = LocalSave.GetFloat(key, 0f);
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Error(value.ToString(CultureInfo.InvariantCulture) + " Error:not a diamond amount under " + key);
        return 0f;
    }

    public static double ReadGold(string key)
    {
        string text = LocalSave.GetString(key, "0");
        // Coins are kept as text, so the invariant culture here must match WriteGold; otherwise a
        // decimal comma on the player's device could change how the amount reads.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            && double.IsFinite(value) && value >= 0d)
            return value;
        Log.Error(text + " Error:not a coin amount under " + key);
        return 0d;
    }

    /// <summary>The shortest text that reads back as exactly the same double.</summary>
    public static void WriteGold(string key, double value)
    {
        // Stores zero for a value that ReadGold would reject, so a bad sum does not come back as
        // an error at the next start.
        if (!double.IsFinite(value) || value < 0d) value = 0d;
        LocalSave.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
    }
}
