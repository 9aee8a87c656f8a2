using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;


namespace Floorworks.Core;

/// <summary>The player's switches (sound, music, vibration), the current language, and the one way to play a sound or a buzz.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string SOUND_KEY = SaveKeys.OpenSound;
    public const string MUSIC_KEY = SaveKeys.OpenMusic;
    public const string VIBRATE_KEY = SaveKeys.OpenVibrate;
    public const string LANGUAGE_KEY = SaveKeys.CurLanguage;
    public const float musicValue = 0.3f;
    public const float soundValue = 0.6f;

    private bool m_openSound = true;
    private bool m_openMusic = true;
    private bool m_openVibrate = true;

    /// <summary>Language number → display name, in the language screen's order.</summary>
    public Dictionary<int, string> languageDic => Languages.languageDic;

    /// <summary>The current language number; setting it stores it and tells every text to rewrite itself.</summary>
    public static int CurLang
    {
        get => Languages.CurLang;
        set => Languages.CurLang = value;
    }

    public bool OpenSound
    {
        get => m_openSound;
        set
        {
            Stored.Bool(ref m_openSound, value, SOUND_KEY);
            SoundMgr.Instance.SetSoundVo(soundValue, !value);
        }
    }

    public bool OpenMusic
    {
        get => m_openMusic;
        set
        {
            Stored.Bool(ref m_openMusic, value, MUSIC_KEY);
            SoundMgr.Instance.SetMusicVol(musicValue, !value);
        }
    }

    /// <summary>How big amounts are written; setting it stores it and has every text rewrite itself at once.</summary>
    public NumberNotation Notation
    {
        get => ToolMgr.Instance.Notation;
        set
        {
            if (!Enum.IsDefined(value)) value = NumberNotation.Letters;
            ToolMgr.Instance.Notation = value;
            LocalSave.SetInt(SaveKeys.NumberNotation, (int)value);
            Send.SendMsg(SendType.LangChange);
        }
    }

    public bool OpenVibrate
    {
        get => m_openVibrate;
        set => Stored.Bool(ref m_openVibrate, value, VIBRATE_KEY);
    }

    public void Init()
    {
        m_openSound = LocalSave.GetBool(SOUND_KEY, true);
        m_openMusic = LocalSave.GetBool(MUSIC_KEY, true);
        m_openVibrate = LocalSave.GetBool(VIBRATE_KEY, true);
        // An unknown stored number (a damaged or newer save) reads as the default letters.
        var notation = (NumberNotation)LocalSave.GetInt(SaveKeys.NumberNotation, (int)NumberNotation.Letters);
        ToolMgr.Instance.Notation = Enum.IsDefined(notation) ? notation : NumberNotation.Letters;
        SoundMgr.Instance.SetMusicVol(musicValue, !m_openMusic);
        SoundMgr.Instance.SetSoundVo(soundValue, !m_openSound);
        InitLanguage();
    }

    public void Clear()
    {
    }

    private static void InitLanguage() => Languages.ChooseAtStart();

    public string GetLanguageDesc(int language) => Languages.GetLanguageDesc(language);

    /// <summary>
    /// Plays a sound by its type. Effects follow the sound switch. Music always starts and follows the music
    /// switch through its volume, so switching music on later makes it audible without a new request.
    /// </summary>
    public void PlaySound(SoundType type, bool isBGMusic = false)
    {
        // Names are looked up, not formatted: fights play a sound per shot.
        var name = (uint)type < (uint)SoundNames.Length ? SoundNames[(int)type] : type.ToString();
        if (isBGMusic)
        {
            SoundMgr.Instance.PlayMusic(name);
            return;
        }
        if (m_openSound) SoundMgr.Instance.PlaySound(name);
    }

    private static readonly string[] SoundNames = BuildSoundNames();

    private static string[] BuildSoundNames()
    {
        var values = Enum.GetValues<SoundType>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var names = new string[max + 1];
        for (int i = 0; i < names.Length; i++) names[i] = ((SoundType)i).ToString();
        return names;
    }

    public void Vibrate()
    {
        if (m_openVibrate) Services.Haptics.LightImpact();
    }
}
