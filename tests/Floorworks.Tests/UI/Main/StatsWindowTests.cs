/*
 * Checks the statistics window for title width in each listed language and for figures that follow
 * the chosen number notation. Both tests set up their state first, open the window, run it for 0.4
 * s and then read the text widgets under Root/BG.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Stats;

namespace Floorworks.Tests.UI.Main;

public sealed class StatsWindowTests : MainScreenTestBase
{
    /// <summary>
    /// Takes its cases from the language table itself, so a language added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<int> EveryLanguage()
    {
        var data = new TheoryData<int>();
        foreach (var language in Languages.languageDic.Keys) data.Add(language);
        return data;
    }

    /// <summary>Long words shrink to the title column instead of running under the figures.</summary>
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_title_fits_its_column_in_every_language(int language)
    {
        SettingsMgr.CurLang = language;
        WindowMgr.Open<StatsWindow>();
        Frames(20, 0.02f);
        var measurer = new ApproximateTextMeasurer();
        foreach (var (name, _) in StatsWindow.Figures)
        {
            var title = Child(StatsWindow.Instance!, $"Root/BG/Rows/{name}/Title").GetComponent<TextWidget>()!;
            Assert.False(string.IsNullOrEmpty(title.Text), name);
            // A title passes if it fits the column or has already shrunk to the smallest allowed
            // size, where it may still be too wide. The 0.01 absorbs float rounding.
            bool smallest = title.FontSize <= StatsWindowTemplate.RowFontSize * TextFit.SmallestScale + 0.01f;
            Assert.True(smallest || measurer.Measure(title.Text, title.FontSize).X <= StatsWindowTemplate.TitleWidth, $"{name}: \"{title.Text}\" at {title.FontSize}");
        }
    }

    [Fact]
    public void A_new_notation_redraws_the_figures()
    {
        StatsMgr.Instance.Record(WallClock.UnixSeconds, 12_345_678d, 1d);
        WindowMgr.Open<StatsWindow>();
        Frames(20, 0.02f);
        Assert.Equal("12.35M/s", TextOf(StatsWindow.Instance!, "Root/BG/Rows/BestIncome/Value"));
        // No frame runs after the change, so the row and the chart's maximum must redraw at once:
        // 12,345,678 goes from 12.35M to 1.23e7.
        SettingsMgr.Instance.Notation = NumberNotation.Scientific;
        Assert.Equal("1.23e7/s", TextOf(StatsWindow.Instance!, "Root/BG/Rows/BestIncome/Value"));
        Assert.Equal("1.23e7/s", TextOf(StatsWindow.Instance!, "Root/BG/Income/Max"));
    }
}
