/*
 * Loads the reference texts and checks, once per language number in Languages.languageDic, that
 * the regular and the bold font order can both draw the characters of that language.
 */
using System.Text;
using Floorworks.Desktop.Fonts;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.RefData;
using Floorworks.Core;

namespace Floorworks.Desktop.Tests;

public class LanguageGlyphTests
{
    public static TheoryData<int> LanguageNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var number in Languages.languageDic.Keys) data.Add(number);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguageNumbers))]
    public void Every_shipped_text_of_each_language_has_a_glyph_in_some_font(int language)
    {
        EngineRuntime.ResetProcessState();
        ResourceCatalog.TextRoot = AppContext.BaseDirectory;
        RefDataMgr.Instance.LoadAllNow();
        // With an empty map only the language's own description would be checked, and the test
        // would pass without looking at the texts.
        Assert.NotEmpty(RefLanguage.cacheMap);

        var all = new StringBuilder(Languages.GetLanguageDesc(language));
        foreach (var record in RefLanguage.cacheMap.Values) all.Append(record.GetColumn(language));
        // Line feeds need no glyph, so they must not count as missing.
        var text = all.ToString().Replace("\n", "", StringComparison.Ordinal);

        var missing = TestFonts.Set.MissingCodePoints(text, FontSet.RegularOrder);
        // Names the missing characters by code point, for example 233 as U+00E9.
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(" ", missing.Select(c => "U+" + c.ToString("X4"))));
        Assert.Empty(TestFonts.Set.MissingCodePoints(text, FontSet.BoldOrder));
    }
}
