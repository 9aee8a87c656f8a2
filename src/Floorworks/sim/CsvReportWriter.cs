namespace Floorworks.Sim;

/// <summary>The time series as comma-separated rows, one per sample.</summary>
public static class CsvReportWriter
{
    public const string Header = "time_s,time_h,open,cash,diamonds,income_per_s,boost_total,floors_open,factory,world,resets,played_s,affordable,ads_watched,ad_seconds,coins_earned";

    public static void Write(TextWriter w, IReadOnlyList<SimSample> samples)
    {
        w.Write(Header);
        w.Write('\n');
        foreach (var s in samples)
        {
            w.Write(SimFormat.Seconds(s.Time));
            w.Write(',');
            w.Write(SimFormat.Seconds(s.Time / 3600d));
            w.Write(',');
            w.Write(s.Open ? '1' : '0');
            w.Write(',');
            w.Write(SimFormat.Number(s.Cash));
            w.Write(',');
            w.Write(SimFormat.Number(s.Diamonds));
            w.Write(',');
            w.Write(SimFormat.Number(s.IncomePerSecond));
            w.Write(',');
            w.Write(SimFormat.Number(s.BoostTotal));
            w.Write(',');
            w.Write(Int(s.FloorsOpen));
            w.Write(',');
            w.Write(Int(s.Factory));
            w.Write(',');
            w.Write(Int(s.World));
            w.Write(',');
            w.Write(Int(s.Resets));
            w.Write(',');
            w.Write(SimFormat.Seconds(s.Played));
            w.Write(',');
            w.Write(s.Affordable ? '1' : '0');
            w.Write(',');
            w.Write(Int(s.AdsWatched));
            w.Write(',');
            w.Write(SimFormat.Seconds(s.AdSeconds));
            w.Write(',');
            w.Write(SimFormat.Number(s.CoinsEarned));
            w.Write('\n');
        }
    }

    private static string Int(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
