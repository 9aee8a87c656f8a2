/*
 * Covers the language table, the choice of language and the texts that follow it. The constructor
 * loads a small table for each test, and the tests then switch the current language, which picks
 * the column that look-ups read, is stored in the preferences and is announced through a
 * LangChange message. The language list and the text proxies are tested through that same switch,
 * so the order of registering handlers and changing the language matters throughout.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

public sealed class LanguageTests : RefDataTestBase
{
    public LanguageTests()
    {
        // There is no English column, because the key itself is the English text. The rows cover a
        // full set of translations, a row of empty ones, a written line break, a placeholder, and
        // a translation whose placeholder number does not match its key.
        var raw = D2TableMgr.LoadTableByText("language", Table(
            "Key|CN|DE|ES|FR|ID|IT|JA|KO|PT|RU|TH|TR|VI|ZH_TW",
            "Hello|你好|Hallo|Hola|Bonjour|Halo|Ciao|こんにちは|안녕|Olá|Привет|สวัสดี|Merhaba|Xin chào|妳好",
            "Untranslated|||||||||||||||",
            @"Two\nlines|两\n行|Zwei\nZeilen",
            "Level {0}|等级 {0}|Stufe {0}",
            "Broken {0}|坏 {1}"), 2, 3);
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, raw);
    }

    private int changes;

    /// <summary>
    /// Counting starts at this call, so it must come before the switch that is to be counted.
    /// </summary>
    private void CountChanges() => Send.RegisterMsg(SendType.LangChange, _ => changes++);

    /// <summary>
    /// The number 99 stands for no known language and reads the key, just as English does.
    /// Unspecified Chinese shares the simplified column.
    /// </summary>
    [Theory]
    [InlineData(Languages.English, "Hello", "Hello")]
    [InlineData(Languages.ChineseSimplified, "Hello", "你好")]
    [InlineData(Languages.ChineseUnspecified, "Hello", "你好")]
    [InlineData(Languages.ChineseTraditional, "Hello", "妳好")]
    [InlineData(Languages.German, "Hello", "Hallo")]
    [InlineData(Languages.Spanish, "Hello", "Hola")]
    [InlineData(Languages.French, "Hello", "Bonjour")]
    [InlineData(Languages.Indonesian, "Hello", "Halo")]
    [InlineData(Languages.Italian, "Hello", "Ciao")]
    [InlineData(Languages.Japanese, "Hello", "こんにちは")]
    [InlineData(Languages.Korean, "Hello", "안녕")]
    [InlineData(Languages.Portuguese, "Hello", "Olá")]
    [InlineData(Languages.Russian, "Hello", "Привет")]
    [InlineData(Languages.Thai, "Hello", "สวัสดี")]
    [InlineData(Languages.Turkish, "Hello", "Merhaba")]
    [InlineData(Languages.Vietnamese, "Hello", "Xin chào")]
    [InlineData(99, "Hello", "Hello")]
    // Empty translations and unknown keys fall back to the key itself.
    [InlineData(Languages.ChineseSimplified, "Untranslated", "Untranslated")]
    [InlineData(Languages.ChineseSimplified, "Not in the table", "Not in the table")]
    [InlineData(Languages.ChineseSimplified, "", "")]
    // A written backslash-n is a line break in every language, the key column included.
    [InlineData(Languages.English, @"Two\nlines", "Two\nlines")]
    [InlineData(Languages.ChineseSimplified, @"Two\nlines", "两\n行")]
    [InlineData(Languages.German, @"Two\nlines", "Zwei\nZeilen")]
    public void GetValue_reads_the_current_languages_column_with_fallbacks(int language, string key, string expected)
    {
        Languages.CurLang = language;

        Assert.Equal(expected, RefLanguage.GetValue(key));
        Assert.Equal(expected, RefLanguage.GetValue(key, true));
        // Falling back to the key is normal behaviour here and must not be logged as a missing
        // row.
        Assert.False(Logged(LogLevel.Error, "error RefLanguage key:"));
    }

    [Fact]
    public void A_null_key_gives_the_empty_text()
    {
        Assert.Equal("", RefLanguage.GetValue(null));
        Assert.Equal("", RefLanguage.GetValueParam(null, 1));
    }

    /// <summary>
    /// The translation is looked up first and filled afterwards: Level {0} becomes Stufe {0} and
    /// then Stufe 5.
    /// </summary>
    [Fact]
    public void GetValueParam_fills_placeholders_only_when_values_are_given()
    {
        Languages.CurLang = Languages.German;

        Assert.Equal("Stufe 5", RefLanguage.GetValueParam("Level {0}", 5));
        // The decimal point stays a point although German is selected.
        Assert.Equal("Stufe 1.5", RefLanguage.GetValueParam("Level {0}", 1.5));
        Assert.Equal("Stufe {0}", RefLanguage.GetValueParam("Level {0}"));
        // A bare null counts as no values at all, so the placeholder stays visible.
        Assert.Equal("Stufe {0}", RefLanguage.GetValueParam("Level {0}", null));
        // A key without a row still serves as the format text.
        Assert.Equal("Missing 7", RefLanguage.GetValueParam("Missing {0}", 7));
    }

    /// <summary>
    /// The Chinese text asks for value 1 while only value 0 is given, which would make
    /// string.Format throw. The player sees the unfilled text, and the log names the key.
    /// </summary>
    [Fact]
    public void A_translation_with_a_broken_placeholder_shows_its_text_instead_of_failing()
    {
        Languages.CurLang = Languages.ChineseSimplified;

        Assert.Equal("坏 {1}", RefLanguage.GetValueParam("Broken {0}", 3));
        Assert.True(Logged(LogLevel.Error, "GetValueParam key:Broken {0}"));
    }

    [Fact]
    public void Setting_the_language_stores_it_and_announces_the_change()
    {
        CountChanges();

        Languages.CurLang = Languages.Korean;

        Assert.Equal(Languages.Korean, Languages.CurLang);
        // The fallback of 0 makes a setting that was never stored fail the comparison.
        Assert.Equal(Languages.Korean, Prefs.Store.GetInt("CurLanguage", 0));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The region is ignored except for Chinese, where script or region decides between simplified
    /// and traditional. An underscore works like a hyphen, and a missing culture gives English.
    /// </summary>
    [Theory]
    [InlineData("en-US", Languages.English)]
    [InlineData("en-GB", Languages.English)]
    [InlineData("zh-Hans", Languages.ChineseSimplified)]
    [InlineData("zh-CN", Languages.ChineseSimplified)]
    [InlineData("zh-Hans-CN", Languages.ChineseSimplified)]
    [InlineData("zh-SG", Languages.ChineseSimplified)]
    [InlineData("zh-Hant", Languages.ChineseTraditional)]
    [InlineData("zh-TW", Languages.ChineseTraditional)]
    [InlineData("zh-HK", Languages.ChineseTraditional)]
    [InlineData("zh-Hant-HK", Languages.ChineseTraditional)]
    [InlineData("zh_TW", Languages.ChineseTraditional)]
    [InlineData("zh", Languages.ChineseUnspecified)]
    [InlineData("pt-BR", Languages.Portuguese)]
    [InlineData("pt-PT", Languages.Portuguese)]
    [InlineData("de-AT", Languages.German)]
    [InlineData("es-419", Languages.Spanish)]
    [InlineData("fr-CA", Languages.French)]
    [InlineData("id-ID", Languages.Indonesian)]
    [InlineData("it", Languages.Italian)]
    [InlineData("ja-JP", Languages.Japanese)]
    [InlineData("ko-KR", Languages.Korean)]
    [InlineData("ru-RU", Languages.Russian)]
    [InlineData("th-TH", Languages.Thai)]
    [InlineData("tr-TR", Languages.Turkish)]
    [InlineData("vi-VN", Languages.Vietnamese)]
    [InlineData("", Languages.English)]
    [InlineData(null, Languages.English)]
    public void Device_cultures_map_to_language_numbers(string? culture, int expected)
    {
        Assert.Equal(expected, Languages.FromCultureName(culture));
    }

    /// <summary>
    /// Unsupported Dutch starts in English. Plain zh maps to unspecified Chinese in
    /// FromCultureName, but the first start settles on simplified.
    /// </summary>
    [Theory]
    [InlineData("nl-NL", Languages.English)]
    [InlineData("zh", Languages.ChineseSimplified)]
    [InlineData("zh-TW", Languages.ChineseTraditional)]
    [InlineData("fr-FR", Languages.French)]
    public void The_first_start_follows_the_device_language(string culture, int expected)
    {
        // The device must be in place before ChooseAtStart asks for its culture.
        Services.Device = new FixedDeviceInfo { CultureName = culture };
        CountChanges();

        Assert.Equal(expected, Languages.ChooseAtStart());

        Assert.Equal(expected, Languages.CurLang);
        Assert.Equal(expected, Prefs.Store.GetInt("CurLanguage", 0));
        // Choosing at start announces the language exactly once.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_stored_language_wins_over_the_device()
    {
        // The stored language and the device differ on purpose, so following the device would give
        // German and fail.
        Prefs.Store.SetInt("CurLanguage", Languages.Japanese);
        Services.Device = new FixedDeviceInfo { CultureName = "de-DE" };

        Assert.Equal(Languages.Japanese, Languages.ChooseAtStart());
    }

    [Fact]
    public void The_language_screen_lists_every_language_in_order_with_its_name()
    {
        var entries = LangBtnView.BuildList();

        // The order is that of the screen, not of the numbers. Unspecified Chinese, number 6, has
        // no entry of its own.
        Assert.Equal(new[] { 10, 40, 41, 15, 34, 14, 20, 21, 22, 23, 28, 30, 36, 37, 39 }, entries.Select(e => e.lang));
        Assert.Equal(
            new[] { "English", "简体中文", "繁體中文", "Deutsch", "Español", "français", "Bahasa Indonesia", "Italiano", "日本語", "한국어", "português", "русский", "ไทย", "Türkçe", "Tiếng Việt" },
            entries.Select(e => e.txtDesc));
    }

    /// <summary>
    /// Number 6 and unknown numbers still need a name although the list does not offer them.
    /// </summary>
    [Theory]
    [InlineData(Languages.ChineseUnspecified, "简体中文")]
    [InlineData(Languages.Thai, "ไทย")]
    [InlineData(99, "English")]
    public void Language_names_treat_6_as_simplified_and_unknowns_as_English(int language, string expected)
    {
        Assert.Equal(expected, Languages.GetLanguageDesc(language));
    }

    /// <summary>
    /// All three callbacks write to one list, which makes their order visible: the change is
    /// announced after the click and before the close.
    /// </summary>
    [Fact]
    public void Choosing_a_language_clicks_switches_and_closes_in_that_order()
    {
        var steps = new List<string>();
        Send.RegisterMsg(SendType.LangChange, _ => steps.Add("change"));
        var thai = LangBtnView.BuildList().Single(e => e.lang == Languages.Thai);

        thai.OnClick(() => steps.Add("click"), () => steps.Add("close"));

        Assert.Equal(new[] { "click", "change", "close" }, steps);
        Assert.Equal(Languages.Thai, Languages.CurLang);
    }

    [Fact]
    public void Proxied_texts_rewrite_themselves_on_every_language_change_until_destroyed()
    {
        var plain = new Node("plain");
        // No key is given to this proxy, so the widget's own text Hello has to serve as the key.
        var plainText = plain.AddComponent(new TextWidget { Text = "Hello" });
        plain.AddComponent<LangProxy>();
        var level = new Node("level");
        var levelText = level.AddComponent(new TextWidget());
        level.AddComponent<LangProxy>().SetData("Level {0}", 3);

        Languages.CurLang = Languages.German;
        Assert.Equal(("Hallo", "Stufe 3"), (plainText.Text, levelText.Text));

        Languages.CurLang = Languages.ChineseSimplified;
        // Going from German straight to Chinese shows that the proxy remembers its key, since the
        // displayed Hallo has no row.
        Assert.Equal(("你好", "等级 3"), (plainText.Text, levelText.Text));

        level.Destroy();
        Languages.CurLang = Languages.English;
        // The destroyed text keeps its last Chinese wording.
        Assert.Equal(("Hello", "等级 3"), (plainText.Text, levelText.Text));
        // Only the surviving proxy is still registered; a handler left behind by the destroyed one
        // would make this 2.
        Assert.Equal(1, Send.Instance.HandlerCount(SendType.LangChange));
    }
}
