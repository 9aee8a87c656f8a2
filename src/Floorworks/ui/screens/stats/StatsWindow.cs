/*
 * Shows the player's figures and two charts by copying the state of StatsMgr into nodes that
 * StatsWindowTemplate has built. Everything goes through Refresh, which runs before the window
 * opens, after a range button is pressed and when the language changes. It rewrites all rows and
 * both charts from scratch, so it can be called again at any time once the nodes exist. The range
 * flag _week is the one choice the window keeps, and it selects the series, the button colours and
 * the "From" label together.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Stats;

/// <summary>
/// The player's statistics: the figures of the whole game and this world, and bar charts of the best income per
/// second and the coins held over the last 24 hours or 7 days, with their scale in the chosen notation.
/// </summary>
public sealed class StatsWindow : BaseWindowWrapper<StatsWindow>
{
    /// <summary>Row names and their language keys, in screen order.</summary>
    public static readonly (string Name, string Key)[] Figures =
    [
        ("PlayTime", "Play time"),
        ("CoinsEarned", "Coins earned"),
        ("CoinsWorld", "Coins earned this world"),
        ("BestIncome", "Best income per second"),
        ("Floors", "Floors built"),
        ("Research", "Research levels"),
        ("Resets", "World resets"),
        ("Fights", "Fights won · lost"),
        ("SponsorBreaks", "Sponsor breaks"),
        ("Diamonds", "Diamonds earned"),
        ("DiamondSources", "Diamonds bought · gifts · other"),
        ("DiamondEarned", "Diamonds from missions · sponsor breaks"),
    ];

    /// <summary>
    /// False shows the day series and true the week. Opening the window does not reset it, so the
    /// last chosen range stays while this instance lives.
    /// </summary>
    private bool _week;

    public bool ShowsWeek => _week;

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(CloseWindow);
        UiFind.Get<Button>(Node, "Root/BG/btnDay")?.AddListener(() => Choose(false));
        UiFind.Get<Button>(Node, "Root/BG/btnWeek")?.AddListener(() => Choose(true));
    }

    protected internal override void OnPreOpen() => Refresh();

    private MessageTable? _subscriptions;

    /// <summary>
    /// Titles and play time are stored as finished text in the current language, so a language
    /// change has to run Refresh to format them again.
    /// </summary>
    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable((SendType.LangChange, _ => Refresh()));

    private void Choose(bool week)
    {
        UiSound.Click();
        _week = week;
        Refresh();
    }

    public void Refresh()
    {
        var stats = StatsMgr.Instance;
        var numbers = ToolMgr.Instance;
        FitTitles();
        var played = TimeSpan.FromMinutes(stats.PlayMinutes);
        // TotalHours counts whole days in, while Minutes is only the rest below an hour: 1530
        // minutes give "25 h 30 min". Using Hours instead would drop the day and show 1.
        var playTime = UiText.Format("{0} h {1} min", [(int)played.TotalHours, played.Minutes]);
        SetValue("PlayTime", playTime);
        SetValue("CoinsEarned", numbers.ACNum(stats.CoinsEarned));
        SetValue("CoinsWorld", numbers.ACNum(stats.CoinsEarnedThisWorld));
        SetValue("BestIncome", numbers.ACNum(stats.BestIncome) + "/s");
        SetValue("Floors", stats.FloorsBuilt.ToString(CultureInfo.InvariantCulture));
        SetValue("Research", stats.ResearchLevels.ToString(CultureInfo.InvariantCulture));
        SetValue("Resets", stats.WorldResets.ToString(CultureInfo.InvariantCulture));
        SetValue("Fights", stats.FightsWon.ToString(CultureInfo.InvariantCulture) + " · " + stats.FightsLost.ToString(CultureInfo.InvariantCulture));
        SetValue("DiamondEarned", numbers.ACNum(stats.DiamondsFrom(DiamondSource.Mission)) + " · " + numbers.ACNum(stats.DiamondsFrom(DiamondSource.SponsorBreak)));
        SetValue("SponsorBreaks", stats.SponsorBreaks.ToString(CultureInfo.InvariantCulture));
        SetValue("Diamonds", numbers.ACNum(stats.DiamondsEarned));
        // Three sums stand in the order the row title names them: bought, gifts, other. Rewards
        // have no column of their own and are added to the other sources.
        SetValue("DiamondSources", numbers.ACNum(stats.DiamondsFrom(DiamondSource.Purchase)) + " · "
            + numbers.ACNum(stats.DiamondsFrom(DiamondSource.FreeGift)) + " · "
            + numbers.ACNum(stats.DiamondsFrom(DiamondSource.Other) + stats.DiamondsFrom(DiamondSource.Reward)));

        StateMark.Paint(UiFind.Node(Node, "Root/BG/btnDay"), !_week, UiPalette.Purple, UiPalette.Grey, markOff: false);
        StateMark.Paint(UiFind.Node(Node, "Root/BG/btnWeek"), _week, UiPalette.Purple, UiPalette.Grey, markOff: false);
        var series = _week ? stats.Week : stats.Day;
        // Read once so that both charts cover the same window of time.
        long now = WallClock.UnixSeconds;
        DrawChart("Income", series, now, static p => p.Income, "/s");
        DrawChart("Coins", series, now, static p => p.Coins, "");
    }

    /// <summary>The bar heights of a chart, 0 to 1, oldest first; for tests.</summary>
    public float[] BarHeights(string chart)
    {
        // Reads the heights back from the nodes rather than from the series, so it reports what
        // the last DrawChart left there. A missing or hidden bar counts as 0.
        var heights = new float[StatsWindowTemplate.Bars];
        for (int i = 0; i < heights.Length; i++)
        {
            var bar = UiFind.Node(Node, $"Root/BG/{chart}/Area/Bar{i}");
            heights[i] = bar is null || !bar.ActiveSelf ? 0f : bar.Size.Y / StatsWindowTemplate.ChartSize.Y;
        }
        return heights;
    }

    private void DrawChart(string name, StatsSeries series, long now, Func<StatsPoint, double> value, string unit)
    {
        // Starting at 0 means that an empty series yields a scale of 0, which the division below
        // checks for.
        double max = 0d;
        foreach (var point in series.Points) max = Math.Max(max, value(point));
        var maxText = UiFind.Get<TextWidget>(Node, $"Root/BG/{name}/Max");
        if (maxText is not null) maxText.Text = ToolMgr.Instance.ACNum(max) + unit;
        var from = UiFind.Get<TextWidget>(Node, $"Root/BG/{name}/From");
        if (from is not null) from.LangKey = _week ? "7 days ago" : "24 h ago";

        // Bar i is the i-th bucket of the window that ends now, oldest on the left.
        int buckets = Math.Min(series.Capacity, StatsWindowTemplate.Bars);
        // The window slides with the clock instead of starting at a full hour or day, so the same
        // point moves to a lower bar as time passes.
        long windowStart = now - series.Span;
        var heights = new float[StatsWindowTemplate.Bars];
        foreach (var point in series.Points)
        {
            if (point.Start < windowStart || point.Start > now) continue;
            // The age within the window picks the bar: with buckets of 3600 seconds, a point 9000
            // seconds after windowStart lands in bar 2. A point that starts exactly at the end of
            // the window could divide to one past the last bar, and the clamp keeps it in the
            // last.
            int bucket = Math.Clamp((int)((point.Start - windowStart) / series.BucketSeconds), 0, buckets - 1);
            // Points that share a bar keep the highest value, not the sum, and a scale of 0 gives
            // height 0 instead of dividing by zero.
            heights[bucket] = MathF.Max(heights[bucket], max > 0d ? (float)(value(point) / max) : 0f);
        }
        float width = StatsWindowTemplate.ChartSize.X / buckets;
        // Runs over all the bars, not just the used ones, so bars left from a range with more
        // buckets are hidden.
        for (int i = 0; i < StatsWindowTemplate.Bars; i++)
        {
            var bar = UiFind.Node(Node, $"Root/BG/{name}/Area/Bar{i}");
            if (bar is null) continue;
            bar.SetActive(i < buckets && heights[i] > 0f);
            // Half a unit is left free as a gap between bars, but a bar is never narrower than 1.
            // With 168 buckets the step is 440 / 168, about 2.62, and the bar about 2.12 wide.
            bar.Size = new Vector2(MathF.Max(1f, width - 0.5f), heights[i] * StatsWindowTemplate.ChartSize.Y);
            // This is the bar's bottom left corner, on the lower edge of the area. The template's
            // pivot of (0, 1) makes the height grow upwards from there.
            bar.LocalPosition = new Vector2(-StatsWindowTemplate.ChartSize.X / 2f + i * width, StatsWindowTemplate.ChartSize.Y / 2f);
        }
    }

    // Titles shrink to their column when a language's words run long.
    private void FitTitles()
    {
        foreach (var (name, key) in Figures)
        {
            var title = UiFind.Get<TextWidget>(Node, $"Root/BG/Rows/{name}/Title");
            if (title is not null) TextFit.Set(title, UiText.Format(key, null), StatsWindowTemplate.RowFontSize, StatsWindowTemplate.TitleWidth);
        }
    }

    private void SetValue(string row, string text)
    {
        // A row without a matching node is skipped silently, so the names passed here must equal
        // those in Figures, from which the template builds the rows.
        var value = UiFind.Get<TextWidget>(Node, $"Root/BG/Rows/{row}/Value");
        if (value is not null) value.Text = text;
    }
}
