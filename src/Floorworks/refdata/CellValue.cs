using System.Globalization;

namespace Floorworks.RefData;

/// <summary>Converts one table cell to a typed value, always in the en-US culture.</summary>
internal static class CellValue
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>A value name in any case, or a decimal number (which need not name a value).</summary>
    public static bool TryParseEnum<T>(string text, out T value) where T : struct, Enum
    {
        if (TryParseEnum(text, typeof(T), out var boxed))
        {
            value = (T)boxed;
            return true;
        }
        value = default;
        return false;
    }

    public static bool TryParseEnum(string text, Type type, out object value)
    {
        var s = text.Trim();
        // Enum.TryParse would also take "1,2" or " Cow, MC" as a combination; cells name one value.
        if (int.TryParse(s, NumberStyles.AllowLeadingSign, EnUs, out var number))
        {
            value = Enum.ToObject(type, number);
            return true;
        }
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, s, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }
        value = Enum.ToObject(type, 0);
        return false;
    }

    /// <summary>The empty text is the type's zero value (the empty text for strings); other types than these fail.</summary>
    public static bool TryParse(string? text, Type type, out object? value)
    {
        if (string.IsNullOrEmpty(text))
        {
            value = type == typeof(string) ? string.Empty : type.IsValueType ? Activator.CreateInstance(type) : null;
            return value is not null;
        }
        var s = text.Trim();
        bool ok;
        if (type.IsEnum)
        {
            ok = TryParseEnum(s, type, out var e);
            value = e;
            return ok;
        }
        if (type == typeof(string))
        {
            value = text;
            return true;
        }
        if (type == typeof(float))
        {
            float f = 0f;
            ok = s.Length == 0 || s == "0" || (float.TryParse(s, NumberStyles.Float, EnUs, out f) && float.IsFinite(f));
            value = f;
            return ok;
        }
        if (type == typeof(int))
        {
            int i = 0;
            ok = s.Length == 0 || int.TryParse(s, NumberStyles.Integer, EnUs, out i);
            value = i;
            return ok;
        }
        if (type == typeof(bool))
        {
            ok = bool.TryParse(s, out var b);
            value = b;
            return ok;
        }
        if (type == typeof(long))
        {
            ok = long.TryParse(s, NumberStyles.Integer, EnUs, out var l);
            value = l;
            return ok;
        }
        value = null;
        return false;
    }
}
