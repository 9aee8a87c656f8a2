/*
 * Checks that reading fallback fonts on demand changes nothing but the cost. Eager builds plain
 * FontSystem objects with all fonts added at once, and FontLibrary must measure exactly as they
 * do. Other tests follow the IsLoaded flag of the shared fallbacks through a series of layouts,
 * and delete a file between loading the set and its first use. The last one compares a compacted
 * character map with the full map it was made from.
 */
using Floorworks.Desktop.Fonts;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Core;
using FontStashSharp;

namespace Floorworks.Desktop.Tests;

public class FontSourcesTests
{
    // Each system loading every font itself, as the library does when given the bytes.
    private static FontSystem Eager(string[] order)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        // Fonts are tried in the order they are added, so the order array decides which font draws
        // a character. Each is fetched scaled against order[0], the primary of that chain.
        foreach (var name in order) system.AddFont(TestFonts.Set.BytesFor(name, order[0])!);
        return system;
    }

    public static TheoryData<string> Texts => new()
    {
        "Collect 1,234.5 coins!",
        "收集金币，升级工厂",
        "코인을 모으세요",
        "เก็บเหรียญทั้งหมด",
        "Floor 3 — 工厂 공장 โรงงาน",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_measure_exactly_as_with_every_font_read_at_start(string text)
    {
        var fonts = new FontLibrary(TestFonts.Set);
        var regular = Eager(FontSet.RegularOrder);
        var bold = Eager(FontSet.BoldOrder);
        foreach (int size in new[] { 11, 16, 24, 40 })
        {
            // Exact equality, at several sizes, so that a rounding difference seen at only one
            // size still shows.
            Assert.Equal(regular.GetFont(size).MeasureString(text), fonts.Regular.GetFont(size).MeasureString(text));
            Assert.Equal(bold.GetFont(size).MeasureString(text), fonts.Bold.GetFont(size).MeasureString(text));
            Assert.Equal(regular.GetFont(size).LineHeight, fonts.Regular.GetFont(size).LineHeight);
        }
    }

    [Fact]
    public void A_fallback_is_shared_by_both_systems_and_read_only_when_a_text_needs_it()
    {
        var fonts = new FontLibrary(TestFonts.Set);
        // These two texts must stay within what the primary fonts cover; a single character from
        // elsewhere would load a fallback and break the check below.
        fonts.Layout("Collect 1,234 coins × 3", 20, bold: false, float.PositiveInfinity);
        fonts.Layout("Upgrade +5%", 28, bold: true, float.PositiveInfinity);
        var fallbacks = fonts.Sources.Fallbacks;
        // The CJK and Hangul fallbacks are the same font in both chains.
        Assert.InRange(fallbacks.Count, 3, 4);
        Assert.All(fallbacks, f => Assert.False(f.IsLoaded));

        // Must come after the check that nothing is loaded. Bold asks first and regular second,
        // and one loaded fallback in total proves that both systems use the same object.
        fonts.Layout("收集", 20, bold: true, float.PositiveInfinity);
        fonts.Layout("收集", 20, bold: false, float.PositiveInfinity);
        Assert.Single(fonts.Sources.Fallbacks, f => f.IsLoaded);
    }

    [Fact]
    public void A_fallback_whose_file_is_gone_by_first_use_costs_its_glyphs_not_the_game()
    {
        EngineRuntime.ResetProcessState();
        var folder = Directory.CreateTempSubdirectory("fw-fonts-").FullName;
        try
        {
            foreach (var name in FontSet.RegularOrder.Concat(FontSet.BoldOrder).Distinct())
                File.Copy(Path.Combine(TestFonts.Folder, name), Path.Combine(folder, name));
            var fonts = new FontLibrary(FontSet.Load(folder));
            // The order matters: the set has already accepted the file, so the failure comes only
            // when the first Chinese character needs it.
            File.Delete(Path.Combine(folder, "DroidSansFallbackFull.ttf"));
            var layout = fonts.Layout("Collect 收集", 20, bold: false, float.PositiveInfinity);
            Assert.True(layout.Width > 40);
            // A second request through the other chain. The failed read must be remembered, since
            // the log may hold only one error for this font.
            fonts.Layout("收集", 20, bold: true, float.PositiveInfinity);
            Assert.True(Log.Contains(LogLevel.Error, "font DroidSansFallbackFull.ttf could not be read"));
            Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Error && l.Message.Contains("DroidSansFallbackFull.ttf"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("DroidSansFallbackFull.ttf")]
    [InlineData("NanumGothic.ttf")]
    [InlineData("Loma.ttf")]
    public void A_compacted_map_answers_as_the_whole_font_and_keeps_only_its_table(string name)
    {
        var full = TestFonts.Set.Map(name)!;
        var compact = full.Compact();
        // The limit is a quarter of the font file, so a map that still held on to the whole file
        // would fail.
        Assert.True(compact.KeptBytes < TestFonts.Set.Bytes(name)!.Length / 4, $"{name} keeps {compact.KeptBytes} bytes");
        // Spans Latin, Thai, kana, Han, Hangul, full-width forms and two code points above 0xFFFF.
        // No font here has them all, so the answers for absent characters are compared too.
        foreach (int cp in new[] { 'A', '0', 0x0E01, 0x0E40, 0x3042, 0x4E00, 0x6536, 0x9F8D, 0xAC00, 0xD55C, 0xFF01, 0x1F600, 0x20000 })
            Assert.Equal(full.GlyphIndex(cp), compact.GlyphIndex(cp));
    }
}
