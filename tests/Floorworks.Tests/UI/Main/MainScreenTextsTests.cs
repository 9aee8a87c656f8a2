/*
 * Checks the shipped language table from two sides: keys found in the built window templates, and
 * keys listed by hand because code sets them at run time. The base constructor loads the table
 * into RefLanguage.cacheMap, which both tests read directly, so no window has to be opened.
 */
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.Core;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.UI.Main;

/// <summary>Every text key of these screens has a row in the shipped language table, so no language shows English by mistake.</summary>
public class MainScreenTextsTests : MainScreenTestBase
{
    /// <summary>
    /// Passes the build functions themselves, so the node tree is created inside the test, after
    /// the base constructor has run.
    /// </summary>
    public static IEnumerable<object[]> Screens() => new[]
    {
        new object[] { nameof(MainWindow), (Func<Node>)MainWindowTemplate.Build },
        new object[] { nameof(SettingWindow), (Func<Node>)SettingWindowTemplate.Build },
        new object[] { nameof(LanguageWindow), (Func<Node>)LanguageWindowTemplate.Build },
        new object[] { nameof(FlyRewardWindow), (Func<Node>)FlyRewardWindowTemplate.Build },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Template_keys_are_in_the_language_table(string screen, Func<Node> build)
    {
        var texts = new List<TextWidget>();
        build().GetComponentsInChildren(texts);
        // OfType drops the null keys of texts that have no translation key.
        var keys = texts.Select(t => t.LangKey).OfType<string>().Distinct().ToList();
        // Assert.All passes on an empty list, so a template that yields no keys must fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, k => Assert.True(RefLanguage.cacheMap.ContainsKey(k), screen + " uses a key missing from the language table: " + k));
    }

    [Theory]
    [InlineData(TimePanelProxy.AutoCollectKey)]
    [InlineData(TimePanelProxy.BoostKey)]
    [InlineData("Bandit")]
    [InlineData("New Drill")]
    [InlineData("ON")]
    [InlineData("OFF")]
    [InlineData("Speed Up")]
    [InlineData("Auto Collect")]
    [InlineData("SPEED UP YOUR PRODUCTION FOR 5 MINUTES!")]
    [InlineData("ALL MINES AUTO COLLECT FOR 10 MINUTES!")]
    public void Keys_set_by_code_are_translated_in_every_language(string key)
    {
        var record = RefLanguage.cacheMap[key];
        // A column holding only spaces counts as missing.
        foreach (var number in Languages.languageDic.Keys)
            Assert.False(string.IsNullOrWhiteSpace(record.GetColumn(number)), key + " lacks language " + number);
    }
}
