/*
 * Checks how the language number is chosen at start, how it is stored, and what it selects
 * afterwards. SettingsMgr.Init prefers a stored number over the device culture, so the device and
 * the store must be set up before Init runs.
 */
using Floorworks.Core;
using Floorworks.Engine.Platform;

namespace Floorworks.Tests.Core;

public sealed class LanguageTests : CoreTestBase
{
    [Theory]
    [InlineData("en-US", 10)]
    [InlineData("nl-NL", 10)]
    [InlineData("zh", 40)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-Hans-SG", 40)]
    [InlineData("zh-Hant-TW", 41)]
    [InlineData("zh_HK", 41)]
    [InlineData("pt-BR", 28)]
    [InlineData("de", 15)]
    [InlineData("", 10)]
    public void A_first_start_takes_the_device_language(string culture, int expected)
    {
        Services.Device = new FixedDeviceInfo { CultureName = culture };
        // Capturing starts before Init, because Init itself posts the one LangChange expected
        // below.
        var changes = Capture(SendType.LangChange);
        SettingsMgr.Instance.Init();
        Assert.Equal(expected, SettingsMgr.CurLang);
        // The default of -1 is no expected language, so it would show up here if Init had chosen
        // one without storing it.
        Assert.Equal(expected, Store.GetInt(SaveKeys.CurLanguage, -1));
        Assert.Single(changes);
    }

    [Fact]
    public void A_stored_language_wins_over_the_device()
    {
        Services.Device = new FixedDeviceInfo { CultureName = "ja-JP" };
        LocalSave.SetInt(SaveKeys.CurLanguage, 30);
        SettingsMgr.Instance.Init();
        Assert.Equal(30, SettingsMgr.CurLang);
    }

    [Fact]
    public void Display_names_come_in_the_language_screen_order()
    {
        SettingsMgr.Instance.Init();
        var dic = SettingsMgr.Instance.languageDic;
        Assert.Equal(15, dic.Count);
        Assert.Equal(new[] { 10, 40, 41, 15 }, dic.Keys.Take(4));
        Assert.Equal("简体中文", SettingsMgr.Instance.GetLanguageDesc(6));
        // A number without a name of its own, such as 99, falls back to English.
        Assert.Equal("English", SettingsMgr.Instance.GetLanguageDesc(99));
    }

    /// <summary>
    /// The columns hold their own names, so the returned text tells which one was read. Number 9
    /// falls back to Key, as English does.
    /// </summary>
    [Theory]
    [InlineData(10, "Key")]
    [InlineData(6, "CN")]
    [InlineData(41, "ZH_TW")]
    [InlineData(39, "VI")]
    [InlineData(9, "Key")]
    public void Each_language_reads_its_column(int number, string column) =>
        Assert.Equal(column, new Floorworks.RefData.RefLanguage { Key = "Key", CN = "CN", ZH_TW = "ZH_TW", VI = "VI" }.GetColumn(number));
}
