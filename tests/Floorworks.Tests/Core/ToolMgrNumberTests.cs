/*
 * Pins down how amounts become short text: digits, rounding, suffixes and the reuse of a text
 * already on screen. ACNum divides by a thousand per unit and asks for a suffix, which comes from
 * a built-in list or from a table given to UnitSuffixes.Use. ACNumToRound, GetNumToUnit and
 * ClockText are checked beside it, since their rules differ at the edges. Both the notation and
 * the suffix table are shared state, so a test that changes one affects what later calls return.
 */
using Floorworks.Core;

namespace Floorworks.Tests.Core;

public sealed class ToolMgrNumberTests : CoreTestBase
{
    private static ToolMgr Tool => ToolMgr.Instance;

    /// <summary>
    /// The unit is chosen before rounding: 999.6 stays in plain units and shows as 1000 with no
    /// suffix, while 1000 itself becomes 1.00K. After T the suffixes go on as letter pairs,
    /// starting with aa at 1e15.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999d, "999")]
    [InlineData(999.6d, "1000")]
    [InlineData(999.996d, "1000")]
    [InlineData(1000d, "1.00K")]
    [InlineData(1234567d, "1.23M")]
    [InlineData(1.125e3, "1.13K")] // an exact half rounds away from zero
    [InlineData(0.5d, "1")]
    [InlineData(-0.5d, "-1")]
    [InlineData(-0.4d, "0")]
    [InlineData(-1234567d, "-1.23M")]
    [InlineData(1e12, "1.00T")]
    [InlineData(1e15, "1.00aa")]
    [InlineData(1e18, "1.00ab")]
    public void ACNum_with_the_built_in_suffixes(double num, string expected) => Assert.Equal(expected, Tool.ACNum(num));

    /// <summary>
    /// Rows without a second value leave expected at null, and for them only the general checks
    /// below apply.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "0")]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.MaxValue)]
    [InlineData(double.NegativeInfinity)]
    public void ACNum_never_shows_NaN_or_infinity(double num, string? expected = null)
    {
        foreach (var text in new[] { Tool.ACNum(num), Tool.ACNumToRound(num), Tool.ACNum(num, true, 5) })
        {
            Assert.DoesNotContain("NaN", text);
            Assert.DoesNotContain("∞", text);
            Assert.DoesNotContain("Infinity", text);
            // The largest double written out in full has 309 digits, so the limit also proves that
            // such values are shortened.
            Assert.True(text.Length < 12, text);
        }
        if (expected is not null) Assert.Equal(expected, Tool.ACNum(num));
    }

    /// <summary>
    /// 2.5e6 shows that a half rounds away from zero, and 999.5 that rounding up to 1000 does not
    /// bring in the next suffix.
    /// </summary>
    [Theory]
    [InlineData(1499d, "1K")]
    [InlineData(999.5d, "1000")]
    [InlineData(2.5e6, "3M")]
    [InlineData(12d, "12")]
    public void ACNumToRound_rounds_to_whole_units(double num, string expected) => Assert.Equal(expected, Tool.ACNumToRound(num));

    /// <summary>
    /// The last number is how many whole digits may stand before dividing starts. With 5, 12345 is
    /// left alone, while 123456 has six digits and is divided once to 123.46K.
    /// </summary>
    [Theory]
    [InlineData(12.34d, true, 3, "12.3")]
    [InlineData(12345d, false, 5, "12345")]
    [InlineData(123456d, false, 5, "123.46K")]
    public void ACNum_other_thresholds_and_the_decimal_form(double num, bool getFloat, int unitCount, string expected) =>
        Assert.Equal(expected, Tool.ACNum(num, getFloat, unitCount));

    [Fact]
    public void Table_suffixes_replace_the_built_in_ones_and_the_last_record_is_never_shown()
    {
        // Unit n reads the record with id n - 1, so 1e3 is unit 1 and takes id 0, and 1e9 is unit
        // 3 and takes id 2. A unit must also be below the record count, which leaves LAST out of
        // reach.
        UnitSuffixes.Use(new[] { (0, "k"), (1, "m"), (2, "b"), (3, "LAST") });

        Assert.Equal("1.00k", Tool.ACNum(1e3));
        Assert.Equal("1.00b", Tool.ACNum(1e9));
        Assert.Equal("1.00", Tool.ACNum(1e12)); // n = 4 is not below the four records
        Assert.Equal("1.00", Tool.ACNum(1e15));
        Assert.Equal(string.Empty, Tool.GetUnit(4));
        Assert.Equal(string.Empty, Tool.GetUnit(0));
    }

    [Fact]
    public void A_gap_in_the_unit_ids_reads_as_no_suffix_and_an_empty_table_keeps_the_built_in_list()
    {
        // Records are found by id and not by position: unit 2 looks for id 1, which is absent,
        // while unit 3 finds id 2. By position unit 2 would give b.
        UnitSuffixes.Use(new[] { (0, "k"), (2, "b"), (4, "x"), (5, "y"), (6, "z") });
        Assert.Equal("k", Tool.GetUnit(1));
        Assert.Equal(string.Empty, Tool.GetUnit(2));
        Assert.Equal("b", Tool.GetUnit(3));
        Assert.Equal(string.Empty, Tool.GetUnit(5)); // five records: units 5 and up have no suffix

        UnitSuffixes.Use(Array.Empty<(int, string)>());
        Assert.True(UnitSuffixes.IsBuiltIn);
        Assert.Equal("1.00M", Tool.ACNum(1e6));
    }

    [Fact]
    public void The_built_in_list_covers_every_finite_double()
    {
        // The largest double is about 179.77e306, which is unit 102. Unit 5 is aa, so this is 97
        // pairs further on: 3 times 26 plus 19, giving d and t.
        Assert.Equal("179.77dt", Tool.ACNum(double.MaxValue));
    }

    /// <summary>
    /// Exact powers differ from ACNum here: 1000 gets no suffix and 1e6 gets K, where ACNum shows
    /// 1.00K and 1.00M.
    /// </summary>
    [Theory]
    [InlineData(1000d, "")]
    [InlineData(1001d, "K")]
    [InlineData(1e6, "K")] // divides while strictly above 1000
    [InlineData(1.5e6, "M")]
    [InlineData(5d, "")]
    public void GetNumToUnit_gives_only_the_suffix(double num, string expected) => Assert.Equal(expected, Tool.GetNumToUnit(num));

    /// <summary>
    /// Crosses three notations with 13 amounts and two format settings, 78 cases in all, including
    /// signs, ties, NaN and infinity.
    /// </summary>
    public static TheoryData<NumberNotation, double, bool, int> ReusedTextCases()
    {
        var cases = new TheoryData<NumberNotation, double, bool, int>();
        double[] amounts = { 0d, -0.4d, -0.5d, 7.25d, 999.96d, 1000d, -1234567d, 1.125e3, 4.5e17, 9.99e150, double.NaN, double.MaxValue, double.NegativeInfinity };
        foreach (var notation in new[] { NumberNotation.Letters, NumberNotation.Scientific, NumberNotation.LongNames })
            foreach (var amount in amounts)
            {
                cases.Add(notation, amount, false, 3);
                cases.Add(notation, amount, true, 5);
            }
        return cases;
    }

    [Theory]
    [MemberData(nameof(ReusedTextCases))]
    public void ACNum_over_a_shown_text_reads_the_same_and_keeps_an_equal_one(NumberNotation notation, double num, bool getFloat, int unitCount)
    {
        Tool.Notation = notation;
        try
        {
            var expected = Tool.ACNum(num, getFloat, unitCount);
            Assert.Equal(expected, Tool.ACNum(null, num, getFloat, unitCount));
            Assert.Equal(expected, Tool.ACNum("other", num, getFloat, unitCount));
            // A separate copy with the same characters, so Assert.Same passes only if the very
            // string handed in comes back. Identity is checked for Letters alone; the other
            // notations must only match in text.
            var shown = new string(expected.AsSpan());
            if (notation == NumberNotation.Letters) Assert.Same(shown, Tool.ACNum(shown, num, getFloat, unitCount));
            // The shown text lacks the ending, so matching the number part is not enough for it to
            // be reused.
            Assert.Equal(expected + "/s", Tool.ACNum(expected, num, getFloat, unitCount, "/s"));
        }
        finally { Tool.Notation = NumberNotation.Letters; }
    }

    /// <summary>
    /// A negative third part is left out altogether, while a zero is still shown. Parts longer than
    /// two digits are not cut.
    /// </summary>
    [Theory]
    [InlineData(1L, 2L, -1L, "01:02")]
    [InlineData(0L, 0L, 0L, "00:00:00")]
    [InlineData(125L, 5L, 59L, "125:05:59")]
    public void ClockText_pads_each_part_to_two_digits(long first, long second, long third, string expected) =>
        Assert.Equal(expected, ToolMgr.ClockText(first, second, third));
}
