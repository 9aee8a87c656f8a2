/*
 * Keeps the current language number in one static field and turns numbers into display names and
 * device culture names into numbers. ChooseAtStart picks the number, from the store or through
 * FromCultureName, and assigns it to CurLang, whose setter hands it to the store and then posts
 * LangChange. The static constructor fills languageDic from Listed before any member is used, so
 * name lookups work even before ChooseAtStart runs.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;

namespace Floorworks.Core;

/// <summary>
/// Language numbers (also the stored value of "CurLanguage"), their display names in the order the language
/// screen lists them, the start-up choice from the device, and the current language.
/// </summary>
public static class Languages
{
    public const string CUR_LANGUAGE_KEY = SaveKeys.CurLanguage;

    /// <summary>
    /// Not in Listed, so it has no name of its own; GetLanguageDesc and the device branch of
    /// ChooseAtStart turn it into 40 first.
    /// </summary>
    public const int ChineseUnspecified = 6;
    public const int English = 10;
    public const int French = 14;
    public const int German = 15;
    public const int Indonesian = 20;
    public const int Italian = 21;
    public const int Japanese = 22;
    public const int Korean = 23;
    public const int Portuguese = 28;
    public const int Russian = 30;
    public const int Spanish = 34;
    public const int Thai = 36;
    public const int Turkish = 37;
    public const int Vietnamese = 39;
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;

    private static readonly (int Number, string Name)[] Listed =
    {
        (English, "English"),
        (ChineseSimplified, "简体中文"),
        (ChineseTraditional, "繁體中文"),
        (German, "Deutsch"),
        (Spanish, "Español"),
        (French, "français"),
        (Indonesian, "Bahasa Indonesia"),
        (Italian, "Italiano"),
        (Japanese, "日本語"),
        (Korean, "한국어"),
        (Portuguese, "português"),
        (Russian, "русский"),
        (Thai, "ไทย"),
        (Turkish, "Türkçe"),
        (Vietnamese, "Tiếng Việt"),
    };

    private static int curLang = English;

    /// <summary>Language number → display name, in the language screen's order.</summary>
    public static readonly Dictionary<int, string> languageDic = new();

    static Languages()
    {
        FillLanguageDic();
        // Writes the field directly, not through CurLang, so a reset neither touches the stored
        // choice nor posts LangChange.
        SingletonRegistry.OnReset(() => curLang = English);
    }

    private static void FillLanguageDic()
    {
        languageDic.Clear();
        foreach (var (number, name) in Listed) languageDic[number] = name;
    }

    /// <summary>Setting it stores the number and tells every text to re-read itself.</summary>
    public static int CurLang
    {
        get => curLang;
        set
        {
            Stored.Int(ref curLang, value, CUR_LANGUAGE_KEY);
            // Posted on each assignment, even of the same number, and only after the field has
            // been passed on, so listeners that read CurLang should find the new language.
            Send.SendMsg(SendType.LangChange);
        }
    }

    public static string GetLanguageDesc(int language)
    {
        if (language == ChineseUnspecified) language = ChineseSimplified;
        // An unlisted number such as -1 gets the English name, so English must stay in Listed or
        // this lookup throws.
        return languageDic.TryGetValue(language, out var name) ? name : languageDic[English];
    }

    /// <summary>The stored choice when there is one, else the device language (unlisted ones start in English).</summary>
    public static int ChooseAtStart()
    {
        FillLanguageDic();
        int language;
        // A stored number is taken as it is; only the device's answer goes through the folding and
        // the listed check below.
        if (LocalSave.HasKey(CUR_LANGUAGE_KEY)) language = LocalSave.GetInt(CUR_LANGUAGE_KEY, English);
        else
        {
            language = FromCultureName(Services.Device.CultureName);
            if (language == ChineseUnspecified) language = ChineseSimplified;
            // Catches the -1 that FromCultureName gives for a language it does not know: "nl-NL"
            // gives -1, which is not in the dictionary, so 10 is used.
            if (!languageDic.ContainsKey(language)) language = English;
        }
        CurLang = language;
        return language;
    }

    /// <summary>Maps an OS culture name ("zh-Hant-TW", "pt-BR", "de") to a language number; 6 for bare "zh".</summary>
    public static int FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return English;
        // Underscores and case are levelled first, so "zh_Hant_TW" becomes "zh", "hant", "tw".
        var parts = cultureName.Trim().Replace('_', '-').ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        // Reached by a name made only of separators, such as "-", which would otherwise fail at
        // parts[0].
        if (parts.Length == 0) return English;
        switch (parts[0])
        {
            case "zh":
                // The first part recognised decides: "zh-Hans-HK" stops at "hans" and gives 40,
                // while "zh-HK" gives 41. Other languages ignore their region, so "pt-BR" is
                // simply 28.
                for (int i = 1; i < parts.Length; i++)
                {
                    switch (parts[i])
                    {
                        case "hant":
                        case "tw":
                        case "hk":
                        case "mo":
                            return ChineseTraditional;
                        case "hans":
                        case "cn":
                        case "sg":
                        case "my":
                            return ChineseSimplified;
                    }
                }
                return ChineseUnspecified;
            case "en": return English;
            case "fr": return French;
            case "de": return German;
            case "id":
            case "in": return Indonesian;
            case "it": return Italian;
            case "ja": return Japanese;
            case "ko": return Korean;
            case "pt": return Portuguese;
            case "ru": return Russian;
            case "es": return Spanish;
            case "th": return Thai;
            case "tr": return Turkish;
            case "vi": return Vietnamese;
            default: return -1;
        }
    }
}
