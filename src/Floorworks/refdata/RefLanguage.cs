using Floorworks.Engine.Core;
using Floorworks.Core;

namespace Floorworks.RefData;

/// <summary>
/// One player-facing text. The key is the English text itself; each other language has its own column,
/// and an empty translation falls back to the key.
/// </summary>
public sealed class RefLanguage : RefBase
{
    public static readonly Dictionary<string, RefLanguage> cacheMap = new(StringComparer.Ordinal);

    static RefLanguage()
    {
        SingletonRegistry.OnReset(cacheMap.Clear);
    }

    public string Key = string.Empty;
    public string CN = string.Empty;
    public string DE = string.Empty;
    public string ES = string.Empty;
    public string FR = string.Empty;
    public string ID = string.Empty;
    public string IT = string.Empty;
    public string JA = string.Empty;
    public string KO = string.Empty;
    public string PT = string.Empty;
    public string RU = string.Empty;
    public string TH = string.Empty;
    public string TR = string.Empty;
    public string VI = string.Empty;
    public string ZH_TW = string.Empty;

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Key = GetString("Key");
        CN = GetString("CN");
        DE = GetString("DE");
        ES = GetString("ES");
        FR = GetString("FR");
        ID = GetString("ID");
        IT = GetString("IT");
        JA = GetString("JA");
        KO = GetString("KO");
        PT = GetString("PT");
        RU = GetString("RU");
        TH = GetString("TH");
        TR = GetString("TR");
        VI = GetString("VI");
        ZH_TW = GetString("ZH_TW");
    }

    public static RefLanguage? GetRef(string key)
    {
        if (cacheMap.TryGetValue(key, out var r)) return r;
        Log.Error("error " + nameof(RefLanguage) + " key:" + key);
        return null;
    }

    /// <summary>The column for a language number; English and unknown numbers read the key.</summary>
    public string GetColumn(int language) => language switch
    {
        Languages.ChineseSimplified or Languages.ChineseUnspecified => CN,
        Languages.ChineseTraditional => ZH_TW,
        Languages.German => DE,
        Languages.Spanish => ES,
        Languages.French => FR,
        Languages.Indonesian => ID,
        Languages.Italian => IT,
        Languages.Japanese => JA,
        Languages.Korean => KO,
        Languages.Portuguese => PT,
        Languages.Russian => RU,
        Languages.Thai => TH,
        Languages.Turkish => TR,
        Languages.Vietnamese => VI,
        _ => Key,
    };

    /// <summary>The text of <paramref name="_key"/> in the current language; missing keys and empty cells show the key.</summary>
    public static string GetValue(string? _key, bool isFormat = false)
    {
        if (string.IsNullOrEmpty(_key)) return string.Empty;
        // Missing keys are normal (many texts are English-only), so no key error here.
        if (!cacheMap.TryGetValue(_key, out var record)) return _key;
        var text = record.GetColumn(Languages.CurLang);
        if (text.Contains("\\n", StringComparison.Ordinal)) text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return text.Length == 0 ? _key : text;
    }

    public static string GetValueParam(string? _key, params object?[]? _obj)
    {
        var text = GetValue(_key);
        if (_obj is null || _obj.Length == 0) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.GetCultureInfo("en-US"), text, _obj);
        }
        catch (FormatException ex)
        {
            // A translator's broken placeholder must not take the screen down.
            Log.Error("GetValueParam key:" + _key + " " + ex.Message);
            return text;
        }
    }
}
