using System.Globalization;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Core;

/// <summary>The game's thin wrapper over the preference store, with the stored encodings of richer values.</summary>
public static class LocalSave
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    private static IPreferenceStore Store => Prefs.Store;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static int GetInt(object obj, int defaultValue) => Store.GetInt(obj.ToString()!, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetInt(object obj, int value) => Store.SetInt(obj.ToString()!, value);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SaveData() => Store.Flush();

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Reads a Unix timestamp; a damaged value reads as <paramref name="defaultValue"/> with an error log.</summary>
    public static long GetTimestamp(string key, long defaultValue = 0)
    {
        var text = Store.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return value;
        Log.Error(text + " Error:not a timestamp under " + key);
        return defaultValue;
    }

    public static void SetTimestamp(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The en-US general date-and-time form dates are stored in, e.g. "12/18/2026 12:00:00 AM".</summary>
    // Spelled out because the culture's own pattern may put a narrow no-break space before AM/PM.
    public static string FormatDate(DateTime date) => date.ToString(DatePattern, EnUs);

    private const string DatePattern = "M/d/yyyy h:mm:ss tt";

    /// <summary>Reads a stored date; a missing key gives <paramref name="defaultValue"/>, a damaged one too, with an error log.</summary>
    public static DateTime GetDate(string key, DateTime defaultValue) => TryGetDate(key, out var date) ? date : defaultValue;

    /// <summary>False when the key is missing or its text is not a date (the latter logged).</summary>
    public static bool TryGetDate(string key, out DateTime date)
    {
        date = default;
        if (!Store.HasKey(key)) return false;
        var text = Store.GetString(key, string.Empty);
        if (DateTime.TryParseExact(text, DatePattern, EnUs, DateTimeStyles.None, out date)) return true;
        if (DateTime.TryParse(text, EnUs, DateTimeStyles.None, out date)) return true;
        Log.Error(text + " Error:not a date under " + key);
        return false;
    }

    public static void SetDate(string key, DateTime date) => Store.SetString(key, FormatDate(date));

    /// <summary>Reads an amount stored as decimal text; unparsable text reads as 0 (logged).</summary>
    public static double GetAmount(string key, string defaultValue = "0")
    {
        Util.TryDoubleParse(Store.GetString(key, defaultValue), out double value);
        return value;
    }

    /// <summary>Writes an amount rounded to a whole number, halves away from zero.</summary>
    public static void SetAmountRounded(string key, double value) => Store.SetString(key, AmountCodec.Rounded(value));

    /// <summary>Writes an amount in the shortest general form.</summary>
    public static void SetAmountGeneral(string key, double value) => Store.SetString(key, AmountCodec.General(value));

    public static void SetAmountTwoDecimals(string key, double value) => Store.SetString(key, AmountCodec.TwoDecimals(value));
}
