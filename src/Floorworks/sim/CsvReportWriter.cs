namespace Floorworks.Sim;

/// <summary>The time series as comma-separated rows, one per sample.</summary>
public static class CsvReportWriter
{
    public const string Header = "time_s,time_h,open,cash,diamonds,income_per_s,boost_total,floors_open,factory,world,resets,played_s,affordable,ads_watched,ad_seconds,fights_won,fights_lost,guards,cards,antiques_sold,antiques_placed,oil_paid,farm_income,ceos,offline_cap_s,missions,achievements,spins,diamonds_earned,guide_step,runs,runs_won,coins_earned";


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
            w.Write(Int(s.FightsWon));
            w.Write(',');
            w.Write(Int(s.FightsLost));
            w.Write(',');
            w.Write(Int(s.Guards));
            w.Write(',');
            w.Write(Int(s.Extras.Cards));
            w.Write(',');
            w.Write(Int(s.Extras.AntiquesSold));
            w.Write(',');
            w.Write(Int(s.Extras.AntiquesPlaced));
            w.Write(',');
            w.Write(SimFormat.Number(s.Extras.OilPaid));
            w.Write(',');
            w.Write(SimFormat.Number(s.FarmIncome));
            w.Write(',');
            w.Write(Int(s.Ceos));
            w.Write(',');
            w.Write(s.OfflineCap.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.Write(',');
            w.Write(Int(s.Missions));
            w.Write(',');
            w.Write(Int(s.Achievements));
            w.Write(',');
            w.Write(Int(s.Spins));
            w.Write(',');
            w.Write(SimFormat.Number(s.DiamondsEarned));
            w.Write(',');
            w.Write(Int(s.GuideStep));
            w.Write(',');
            w.Write(Int(s.Runs));
            w.Write(',');
            w.Write(Int(s.RunsWon));
            w.Write(',');
            w.Write(SimFormat.Number(s.CoinsEarned));
            w.Write('\n');
        }
    }

    private static string Int(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
