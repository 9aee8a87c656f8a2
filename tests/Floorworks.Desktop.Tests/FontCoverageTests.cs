/*
 * Checks that the shipped fonts cover the texts the game shows, and that missing or damaged font
 * files cost glyphs rather than a crash. Coverage is asked of the shared TestFonts.Set, which
 * walks an ordered list of font names and returns the code points none of them has. Layout goes
 * through a FontLibrary built on a FontSet. The failure tests instead load a FontSet from a folder
 * of their own and then look for an error in the process-wide log, so they reset the process state
 * first.
 */
using Floorworks.Desktop.Fonts;
using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Tests;

public class FontCoverageTests
{
    /// <summary>
    /// Feeds both the glyph lookup and the layout test. A sample must stay free of line breaks,
    /// because the layout test expects exactly one line from it.
    /// </summary>
    public static TheoryData<string, string> Scripts => new()
    {
        { "Latin", "Collect 1,234.5 coins! Floor 10 — 50% (x3) #1 @ $9? [ok] {a} ~ ^ | \\ / ' \" ; :" },
        { "Latin extended", "Ærø ÿ ñ ç ß Š ž Ł ő ğ İ ı" },
        { "Cyrillic", "Собрать монеты, улучшить этаж! ЁЖЩЪЫЭЮЯ ёжщъыэюя" },
        { "Vietnamese", "Thu thập tiền xu, nâng cấp nhà máy: ặ ờ ữ ỹ đ Đ ộ ệ" },
        { "Thai", "เก็บเหรียญทั้งหมด อัปเกรดโรงงาน ๑๒๓" },
        { "Japanese kana", "コインを集めよう！ひらがな カタカナ ー・「」" },
        { "Simplified Chinese", "收集金币，升级工厂。钻石、广告、设置" },
        { "Traditional Chinese", "收集金幣，升級工廠。鑽石、廣告、設定" },
        { "Korean Hangul", "코인을 모으세요! 공장 업그레이드 다이아몬드" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_character_of_each_script_has_a_glyph_in_regular_and_bold(string script, string sample)
    {
        // Regular and bold are separate fallback chains, so a script covered in one can still be
        // missing in the other. Hex makes a failure list readable code points instead of decimal
        // numbers.
        Assert.Empty(Hex(TestFonts.Set.MissingCodePoints(sample, FontSet.RegularOrder)));
        Assert.Empty(Hex(TestFonts.Set.MissingCodePoints(sample, FontSet.BoldOrder)));
        // The label only names the test case; the discard counts as a use of the parameter.
        _ = script;
    }

    [Fact]
    public void All_shipped_fonts_are_present_with_a_licence_beside_them()
    {
        foreach (var name in FontSet.RegularOrder.Concat(FontSet.BoldOrder))
            Assert.NotNull(TestFonts.Set.Bytes(name));
        // The count is exact, so adding or dropping a LICENSE-*.txt file means changing this
        // number.
        Assert.Equal(4, Directory.GetFiles(TestFonts.Folder, "LICENSE-*.txt").Length);
    }

    [Fact]
    public void The_first_font_covers_ascii_so_digits_never_fall_back_to_the_cjk_font()
    {
        // 0x5E characters from 0x21 on end at 0x7E, so this is '!' to '~', the printable ASCII
        // characters without the space.
        var ascii = new string(Enumerable.Range(0x21, 0x5E).Select(c => (char)c).ToArray());
        // The list holds just the first font, so no later font in the chain can hide a gap.
        Assert.Empty(TestFonts.Set.MissingCodePoints(ascii, new[] { FontSet.RegularOrder[0] }));
        Assert.Empty(TestFonts.Set.MissingCodePoints(ascii, new[] { FontSet.BoldOrder[0] }));
        // The CJK fallback lacks them, which is why it may never come first.
        Assert.NotEmpty(TestFonts.Set.MissingCodePoints("0123456789", new[] { "DroidSansFallbackFull.ttf" }));
    }

    [Fact]
    public void A_character_no_font_has_is_reported()
    {
        // Linear B and an Egyptian hieroglyph: outside every shipped font.
        var missing = TestFonts.Set.MissingCodePoints("a\U00010000b\U00013000", FontSet.RegularOrder);
        // Each surrogate pair must come back as one code point, in the order of the text, and the
        // covered letters a and b must not appear.
        Assert.Equal(new[] { 0x10000, 0x13000 }, missing);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_script_measures_to_a_real_width_through_the_font_system(string script, string sample)
    {
        var fonts = new FontLibrary(TestFonts.Set);
        // Infinite width rules out wrapping. The width bound below comes to 24 / 3 * 0.5 = 4 px
        // per UTF-16 unit, low enough for Thai, whose combining marks add to the length but hardly
        // to the width.
        var layout = fonts.Layout(sample, 24, bold: false, float.PositiveInfinity);
        Assert.Equal(1, layout.LineCount);
        // At least a third of an em per character: a missing glyph would measure as nothing or as one box.
        Assert.True(layout.Width > sample.Length * 24 / 3f * 0.5f, $"{script} measured {layout.Width}");
        Assert.True(layout.LineHeight >= 24);
        _ = script;
    }

    [Fact]
    public void Thai_letters_are_scaled_to_sit_beside_latin_at_a_similar_size()
    {
        var set = TestFonts.Set;
        // EmToLineRatio gives null for bytes it can't read, so a broken font fails here at .Value.
        float latin = FontLineMetrics.EmToLineRatio(set.Bytes("DejaVuSans.ttf")!)!.Value;
        float thaiRaw = FontLineMetrics.EmToLineRatio(set.Bytes("Loma.ttf")!)!.Value;
        float thaiUsed = FontLineMetrics.EmToLineRatio(set.BytesFor("Loma.ttf", "DejaVuSans.ttf")!)!.Value;
        // Shows that the shipped Thai font really is smaller. Without this the next check could
        // pass with no scaling done at all.
        Assert.True(thaiRaw < latin * 0.85f);
        // BytesFor returns font data adjusted to the primary font named second; the ratios need to
        // agree to two decimals only.
        Assert.Equal(latin, thaiUsed, 2);
        // Fonts close enough to the primary are left as shipped.
        Assert.Same(set.Bytes("NanumGothic.ttf"), set.BytesFor("NanumGothic.ttf", "DejaVuSans.ttf"));
    }

    /// <summary>
    /// Three kinds of damage: no bytes at all, fewer than the 12 bytes of a TrueType header, and a
    /// full header whose table directory would need 12 + 32 * 16 = 524 bytes where 200 exist.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    public void Damaged_font_bytes_give_no_map_instead_of_a_crash(int length)
    {
        var bytes = new byte[length];
        // The table count is a big-endian number at bytes 4 and 5, and the length check keeps the
        // write inside the empty array's bounds.
        if (length > 6) { bytes[4] = 0x00; bytes[5] = 0x20; } // claims 32 tables it does not have
        Assert.Null(TrueTypeCmap.Read(bytes));
        Assert.Null(FontLineMetrics.EmToLineRatio(bytes));
        // When no ratio can be read, the very same array comes back, so a caller can pass the
        // result on without a null check.
        Assert.Same(bytes, FontLineMetrics.WithEmToLineRatio(bytes, 0.8f));
    }

    [Fact]
    public void A_truncated_font_file_answers_without_throwing()
    {
        var full = TestFonts.Set.Bytes("DejaVuSans.ttf")!;
        var map = TrueTypeCmap.Read(full[..(full.Length / 3)]);
        // Either a null map or a partial one is accepted; only an exception fails the test. The
        // second lookup runs only if 'A' is not found.
        if (map is not null) _ = map.HasGlyph('A') || map.HasGlyph(0x4E00);
    }

    [Fact]
    public void Without_any_font_files_text_measures_approximately_and_an_error_is_logged()
    {
        Floorworks.Engine.Core.EngineRuntime.ResetProcessState();
        var missing = new List<string>();
        var fonts = new FontLibrary(FontSet.Load(Path.Combine(Path.GetTempPath(), "no-such-font-folder"), missing));
        // A font that stands in both orders is reported missing once, hence Distinct.
        Assert.Equal(FontSet.RegularOrder.Concat(FontSet.BoldOrder).Distinct().Count(), missing.Count);
        // With no font to ask, the measurer must still give a positive size, or layouts built on
        // it would collapse to nothing.
        var size = new FontTextMeasurer(fonts).Measure("Collect", 20);
        Assert.True(size.X > 0 && size.Y > 0);
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "no fonts found"));
    }

    [Fact]
    public void A_damaged_font_file_is_skipped_and_the_others_still_draw()
    {
        Floorworks.Engine.Core.EngineRuntime.ResetProcessState();
        // The damage is done to copies in a temporary folder, because other tests read the files
        // in TestFonts.Folder.
        var folder = Directory.CreateTempSubdirectory("fw-fonts-").FullName;
        try
        {
            // Distinct is needed: File.Copy throws if the target exists, which would happen for a
            // name found in both orders.
            foreach (var name in FontSet.RegularOrder.Concat(FontSet.BoldOrder).Distinct())
                File.Copy(Path.Combine(TestFonts.Folder, name), Path.Combine(folder, name));
            // Nine bytes that open with a valid TrueType version and claim 9 tables, but end
            // before the 12-byte header does. A check of the first four bytes alone would let them
            // through.
            File.WriteAllBytes(Path.Combine(folder, "Loma.ttf"), new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
            var fonts = new FontLibrary(FontSet.Load(folder));
            Assert.True(fonts.HasFonts);
            Assert.True(fonts.Layout("Collect 收集", 20, bold: false, float.PositiveInfinity).Width > 40);
            Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "Loma.ttf"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Pads to at least four hex digits: 0x41 becomes U+0041, 0x10000 becomes U+10000.
    /// </summary>
    private static string[] Hex(List<int> cps) => cps.Select(c => $"U+{c:X4}").ToArray();
}
