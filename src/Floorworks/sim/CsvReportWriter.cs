/*
 * Writes simulation samples as CSV from one ordered table of names and value functions. Header
 * joins the names, and Write calls the functions in the same order for each sample, so adding or
 * moving an entry changes header and rows together. Nothing is quoted or escaped, so names and
 * values must contain no commas or line breaks.
 */
using System.Globalization;

namespace Floorworks.Sim;

/// <summary>The time series as comma-separated rows, one per sample: one table of columns, so a column's name and value stand together.</summary>
public static class CsvReportWriter
{
    private static readonly (string Name, Func<SimSample, string> Value)[] Columns =
    {
        ("time_s", static s => SimFormat.Seconds(s.Time)),
        ("time_h", static s => SimFormat.Seconds(s.Time / 3600d)),
        ("open", static s => s.Open ? "1" : "0"),
        ("cash", static s => SimFormat.Number(s.Cash)),
        ("diamonds", static s => SimFormat.Number(s.Diamonds)),
        ("income_per_s", static s => SimFormat.Number(s.IncomePerSecond)),
        ("boost_total", static s => SimFormat.Number(s.BoostTotal)),
        ("floors_open", static s => Int(s.FloorsOpen)),
        ("factory", static s => Int(s.Factory)),
        ("world", static s => Int(s.World)),
        ("resets", static s => Int(s.Resets)),
        ("played_s", static s => SimFormat.Seconds(s.Played)),
        ("affordable", static s => s.Affordable ? "1" : "0"),
        ("ads_watched", static s => Int(s.AdsWatched)),
        ("ad_seconds", static s => SimFormat.Seconds(s.AdSeconds)),
        ("fights_won", static s => Int(s.FightsWon)),
        ("fights_lost", static s => Int(s.FightsLost)),
        ("guards", static s => Int(s.Guards)),
        ("cards", static s => Int(s.Extras.Cards)),
        ("antiques_sold", static s => Int(s.Extras.AntiquesSold)),
        ("antiques_placed", static s => Int(s.Extras.AntiquesPlaced)),
        ("oil_paid", static s => SimFormat.Number(s.Extras.OilPaid)),
        ("farm_income", static s => SimFormat.Number(s.FarmIncome)),
        ("ceos", static s => Int(s.Ceos)),
        ("offline_cap_s", static s => s.OfflineCap.ToString(CultureInfo.InvariantCulture)),
        ("missions", static s => Int(s.Missions)),
        ("achievements", static s => Int(s.Achievements)),
        ("spins", static s => Int(s.Spins)),
        ("diamonds_earned", static s => SimFormat.Number(s.DiamondsEarned)),
        ("guide_step", static s => Int(s.GuideStep)),
        ("runs", static s => Int(s.Runs)),
        ("runs_won", static s => Int(s.RunsWon)),
        ("coins_earned", static s => SimFormat.Number(s.CoinsEarned)),
    };

    /// <summary>
    /// Must stay below Columns: static fields are initialised in textual order, and above it the
    /// table would still be null.
    /// </summary>
    public static readonly string Header = string.Join(",", Columns.Select(static c => c.Name));

    /// <summary>
    /// An empty list gives the header row alone. The writer is neither flushed nor closed here;
    /// that stays with the caller.
    /// </summary>
    public static void Write(TextWriter w, IReadOnlyList<SimSample> samples)
    {
        w.Write(Header);
        // A fixed line feed instead of WriteLine keeps the output independent of the writer's
        // newline setting.
        w.Write('\n');
        foreach (var s in samples)
        {
            for (int i = 0; i < Columns.Length; i++)
            {
                if (i > 0) w.Write(',');
                w.Write(Columns[i].Value(s));
            }
            w.Write('\n');
        }
    }

    /// <summary>
    /// Invariant culture keeps the minus sign the same whatever the machine's regional settings.
    /// </summary>
    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
}
