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

    private static readonly DateTime EarliestDate = new(2000, 1, 1);
    private static readonly DateTime LatestDate = new(2200, 1, 1);

    /// <summary>Reads a stored date; a missing key gives <paramref name="defaultValue"/>, a damaged one too, with an error log.</summary>
    public static DateTime GetDate(string key, DateTime defaultValue) => TryGetDate(key, out var date) ? date : defaultValue;

    /// <summary>False when the key is missing or its text is not a date (the latter logged).</summary>
    public static bool TryGetDate(string key, out DateTime date)
    {
        date = default;
        if (!Store.HasKey(key)) return false;
        var text = Store.GetString(key, string.Empty);
        bool parsed = DateTime.TryParseExact(text, DatePattern, EnUs, DateTimeStyles.None, out date)
                      || DateTime.TryParse(text, EnUs, DateTimeStyles.None, out date);
        if (parsed && date >= EarliestDate && date < LatestDate) return true;
        // A day at the calendar's edge breaks every day sum that follows; it reads as missing, logged once.
        if (Reported.Add("date:" + key))
            Log.Error(text + (parsed ? " Error:date out of range under " : " Error:not a date under ") + key);
        date = default;
        return false;
    }

    public static void SetDate(string key, DateTime date) => Store.SetString(key, FormatDate(date));

    /// <summary>
    /// Reads an amount stored as decimal text. A number too large for a double reads as the largest one (the
    /// callers cap it). Text that is no number is reported once: the newest backup that holds the amount readable
    /// puts it back, else it reads as 0.
    /// </summary>
    public static double GetAmount(string key, string defaultValue = "0")
    {
        var text = Store.GetString(key, defaultValue);
        if (TryParseAmount(text, out double value)) return value;
        return RecoverAmount(key, text);
    }

    /// <summary>Decimal text to an amount; overflow saturates, NaN and anything else that is no number fail.</summary>
    public static bool TryParseAmount(string text, out double value)
    {
        if (text.Length <= MaxAmountLength &&
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !double.IsNaN(value))
        {
            if (double.IsInfinity(value) && !text.Contains("Infinity", StringComparison.OrdinalIgnoreCase) && !text.Contains('∞'))
                value = double.IsPositiveInfinity(value) ? double.MaxValue : double.MinValue;
            if (!double.IsInfinity(value)) return true;
        }
        value = 0d;
        return false;
    }

    private const int MaxAmountLength = 400;

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static LocalSave() => SingletonRegistry.OnReset(Reported.Clear);

    private static double RecoverAmount(string key, string text)
    {
        string shown = text.Length > 24 ? text[..24] + "…" : text;
        var found = (Store as SqlitePreferenceStore)?.FindInBackups(key, t => TryParseAmount(t, out _));
        bool first = Reported.Add(key);
        if (found is { } backup && TryParseAmount(backup.Text, out double restored))
        {
            Log.Error($"{shown} Error:not an amount under {key}; restored {backup.Text} from the backup of {backup.Day:yyyy-MM-dd}");
            Store.SetString(key, backup.Text);
            if (first)
                Launch.StartupNotices.Add($"A saved amount ({key}) was damaged and could not be read. It was put back from the backup of {backup.Day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture)}.");
            return restored;
        }
        if (first)
        {
            Log.Error($"{shown} Error:not an amount under {key}; no backup holds it readable, it reads as 0");
            Launch.StartupNotices.Add($"A saved amount ({key}) was damaged and could not be read, and no backup holds it readable. It counts as 0.");
        }
        return 0d;
    }

    /// <summary>Writes an amount rounded to a whole number, halves away from zero.</summary>
    public static void SetAmountRounded(string key, double value) => Store.SetString(key, AmountCodec.Rounded(value));

    /// <summary>Writes an amount in the shortest general form.</summary>
    /// <remarks>A store already holding that text is left alone: the stats rewrite their totals at every flush.</remarks>
    public static void SetAmountGeneral(string key, double value)
    {
        Span<char> text = stackalloc char[AmountCodec.GeneralRoom];
        text = text[..AmountCodec.WriteGeneral(value, text)];
        if (Store.HasKey(key) && text.SequenceEqual(Store.GetString(key, string.Empty))) return;
        Store.SetString(key, new string(text));
    }

    public static void SetAmountTwoDecimals(string key, double value) => Store.SetString(key, AmountCodec.TwoDecimals(value));
}
