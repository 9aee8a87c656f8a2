/*
 * Checks the text that ToolMgr.ACNum makes of an amount in the four notations: letters,
 * scientific, engineering and long names. The first theory writes one amount in fifteen languages,
 * the second covers rounding and extreme values, and the last case follows the setting from
 * SettingsMgr to the store and back. The notation is set on SettingsMgr, which passes it on to
 * ToolMgr, while the language is read from the static CurLang.
 */
using Floorworks.Core;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.Core;

public sealed class NotationTests : CoreTestBase
{
    /// <summary>
    /// About 1.2346e16, or 12.346 times ten to the 15th. It thus has two digits before the point in
    /// groups of three, which sets the engineering form apart from the scientific one.
    /// </summary>
    private const double Amount = 12_345_678_901_234_567d;

    private static ToolMgr Tool => ToolMgr.Instance;

    /// <summary>One amount in every notation and language: only the long names speak the language.</summary>
    public static TheoryData<int, string> LongNames() => new()
    {
        { Languages.English, "12.35 quadrillion" },
        { Languages.ChineseSimplified, "12.35千万亿" },
        { Languages.ChineseTraditional, "12.35千兆" },
        { Languages.German, "12.35 Billiarden" },
        { Languages.Spanish, "12.35 mil billones" },
        { Languages.French, "12.35 billiards" },
        { Languages.Indonesian, "12.35 kuadriliun" },
        { Languages.Italian, "12.35 biliardi" },
        { Languages.Japanese, "12.35千兆" },
        { Languages.Korean, "12.35천조" },
        { Languages.Portuguese, "12.35 quatrilhões" },
        { Languages.Russian, "12.35 квадрлн" },
        { Languages.Thai, "12.35 พันล้านล้าน" },
        { Languages.Turkish, "12.35 katrilyon" },
        { Languages.Vietnamese, "12.35 triệu tỷ" },
    };

    [Theory]
    [MemberData(nameof(LongNames))]
    public void One_amount_in_every_notation_and_language(int language, string longName)
    {
        LoadShippedTables();
        SettingsMgr.CurLang = language;
        // Ten to the 15th is five groups of three digits, hence unit 5. Letters and long names
        // keep two decimals, while the two exponent forms keep three significant digits.
        var letters = "12.35" + Tool.GetUnit(5);
        var expected = new Dictionary<NumberNotation, string>
        {
            [NumberNotation.Letters] = letters,
            [NumberNotation.Scientific] = "1.23e16",
            [NumberNotation.Engineering] = "12.3e15",
            [NumberNotation.LongNames] = longName,
        };
        foreach (var (notation, text) in expected)
        {
            SettingsMgr.Instance.Notation = notation;
            Assert.Equal(text, Tool.ACNum(Amount));
            // A negative amount is the same text with a minus in front, so rounding does not
            // depend on the sign.
            Assert.Equal("-" + text, Tool.ACNum(-Amount));
            // Below the threshold every notation writes the plain number.
            Assert.Equal("999", Tool.ACNum(999d));
        }
    }

    /// <summary>
    /// Rounding can carry into the next unit: 999,600 is 999.6e3, which rounds to 1000e3 and so
    /// becomes 1.00e6. Within a unit the decimals shrink to keep three digits, as 9,996 gives
    /// 10.0e3 and 99,960 gives 100e3. Infinity is written as the largest double, about 1.80e308,
    /// and NaN as 0.
    /// </summary>
    [Theory]
    [InlineData(NumberNotation.Scientific, 1000d, "1.00e3")]
    [InlineData(NumberNotation.Scientific, 999_600d, "1.00e6")]
    [InlineData(NumberNotation.Scientific, 9.996e99, "1.00e100")]
    [InlineData(NumberNotation.Scientific, double.PositiveInfinity, "1.80e308")]
    [InlineData(NumberNotation.Engineering, 1000d, "1.00e3")]
    [InlineData(NumberNotation.Engineering, 9_996d, "10.0e3")]
    [InlineData(NumberNotation.Engineering, 99_960d, "100e3")]
    [InlineData(NumberNotation.Engineering, 999_600d, "1.00e6")]
    [InlineData(NumberNotation.Engineering, 123_456_789d, "123e6")]
    [InlineData(NumberNotation.LongNames, 1234d, "1.23 thousand")]
    [InlineData(NumberNotation.LongNames, 1e18, "1.00ab")] // past the named units the letters serve
    [InlineData(NumberNotation.Letters, double.NaN, "0")]
    [InlineData(NumberNotation.Scientific, double.NaN, "0")]
    public void Rounding_carries_and_edges(NumberNotation notation, double amount, string expected)
    {
        LoadShippedTables();
        SettingsMgr.Instance.Notation = notation;
        Assert.Equal(expected, Tool.ACNum(amount));
    }

    [Fact]
    public void The_setting_is_stored_applied_at_once_and_a_bad_stored_value_reads_as_letters()
    {
        SettingsMgr.Instance.Init();
        int changes = 0;
        // Registered after the first Init, because Init posts a LangChange of its own that would
        // be counted too.
        Send.RegisterMsg(SendType.LangChange, _ => changes++);
        SettingsMgr.Instance.Notation = NumberNotation.Engineering;
        Assert.Equal(1, changes);
        Assert.Equal((int)NumberNotation.Engineering, Store.GetInt(SaveKeys.NumberNotation, -1));
        Assert.Equal("12.3e15", Tool.ACNum(Amount));

        // Setting the tool directly goes round the stored setting, so the Init that follows has to
        // bring Engineering back from the store.
        Tool.Notation = NumberNotation.Letters;
        SettingsMgr.Instance.Init();
        Assert.Equal(NumberNotation.Engineering, SettingsMgr.Instance.Notation);

        // 77 is no notation, and Init must turn it into Letters instead of passing it on.
        Store.SetInt(SaveKeys.NumberNotation, 77);
        SettingsMgr.Instance.Init();
        Assert.Equal(NumberNotation.Letters, SettingsMgr.Instance.Notation);
        // The settings screen needs one name for each of the four notations, so a new one has to
        // be added there too.
        Assert.Equal(4, SettingWindow.NotationNames.Length);
    }
}
