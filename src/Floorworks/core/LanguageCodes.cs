using Floorworks.Engine.Platform;

namespace Floorworks.Core;

/// <summary>
/// The language numbers the game stores under "CurLanguage", their display names in the language screen's
/// order, and the language table column each one reads. Also maps the device's culture name to a number.
/// </summary>
public static class LanguageCodes
{
    public const int English = 10;
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;

    /// <summary>What a device reports for Chinese without a script; read as simplified.</summary>
    public const int ChineseUnspecified = 6;

    /// <summary>A device language the game does not offer.</summary>
    public const int Other = -1;

    public static readonly IReadOnlyList<(int Number, string DisplayName, string Column)> Languages = new[]
    {
        (10, "English", "Key"),
        (40, "简体中文", "CN"),
        (41, "繁體中文", "ZH_TW"),
        (15, "Deutsch", "DE"),
        (34, "Español", "ES"),
        (14, "français", "FR"),
        (20, "Bahasa Indonesia", "ID"),
        (21, "Italiano", "IT"),
        (22, "日本語", "JA"),
        (23, "한국인", "KO"),
        (28, "português", "PT"),
        (30, "русский", "RU"),
        (36, "ไทย", "TH"),
        (37, "Türk", "TR"),
        (39, "Tiếng Việt", "VI"),
    };

    private static readonly Dictionary<string, int> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = 10, ["de"] = 15, ["es"] = 34, ["fr"] = 14, ["id"] = 20, ["in"] = 20, ["it"] = 21, ["ja"] = 22,
        ["ko"] = 23, ["pt"] = 28, ["ru"] = 30, ["th"] = 36, ["tr"] = 37, ["vi"] = 39,
    };

    /// <summary>6 is Chinese without a script and reads as simplified Chinese.</summary>
    public static int Normalize(int number) => number == ChineseUnspecified ? ChineseSimplified : number;

    /// <summary>The table column of a language; English and any number not offered read the key itself.</summary>
    public static string Column(int number)
    {
        number = Normalize(number);
        foreach (var l in Languages)
            if (l.Number == number) return l.Column;
        return "Key";
    }

    /// <summary>The language number of a culture name such as "pt-BR", "zh-Hant-TW" or "zh"; <see cref="Other"/> when not offered.</summary>
    public static int FromCulture(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return Other;
        var parts = cultureName.Trim().Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            foreach (var p in parts.Skip(1))
            {
                if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p.Equals("TW", StringComparison.OrdinalIgnoreCase) ||
                    p.Equals("HK", StringComparison.OrdinalIgnoreCase) || p.Equals("MO", StringComparison.OrdinalIgnoreCase))
                    return ChineseTraditional;
                if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase) || p.Equals("CN", StringComparison.OrdinalIgnoreCase) ||
                    p.Equals("SG", StringComparison.OrdinalIgnoreCase))
                    return ChineseSimplified;
            }
            return ChineseUnspecified;
        }
        return ByIsoCode.TryGetValue(language, out int number) ? number : Other;
    }

    /// <summary>The device's language as a language number.</summary>
    public static int DeviceLanguage() => FromCulture(Services.Device.CultureName);
}
