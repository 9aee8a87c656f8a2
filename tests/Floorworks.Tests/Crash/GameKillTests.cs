using System.Diagnostics;
using System.Globalization;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Xunit.Abstractions;

namespace Floorworks.Tests.Crash;

/// <summary>
/// Kills the headless game at random moments while coins flow, then compares what the save holds with what the
/// game showed last. FLOORWORKS_KILLS raises the number of kills for a long run (tools/kill-soak.sh).
/// </summary>
public sealed class GameKillTests(ITestOutputHelper output) : IDisposable
{
    private const double MostSecondsLost = 1.0;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "floorworks-kill-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_game_killed_at_any_moment_keeps_all_but_the_last_second_of_income()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("FLOORWORKS_KILLS"), out int n) && n > 0 ? n : 6;
        int seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        Directory.CreateDirectory(_folder);
        double worst = 0, worstIncome = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            bool away = kill % 3 == 2;
            var before = Stored();
            var (shown, left, back) = RunAndKill(random, away ? 600 : 0, random.Next(200, 2500));
            if (away)
            {
                // Leaving saved what the game held then; that is the state to compare with.
                Assert.True(left is not null && back is not null, $"kill {kill}: the probe did not leave and return");
                before = (shown[0].Owned, left.Value);
                shown.RemoveAt(0);
            }
            Assert.True(shown.Count > 0, $"kill {kill}: the game showed nothing before the kill");
            var (stored, leaveTime) = Stored();
            double lost;
            if (leaveTime != before.LeaveTime)
            {
                if (away) Assert.Equal(back, leaveTime);
                lost = SecondsLost(shown, stored);
            }
            else
            {
                // A payout and its new leave time are kept together or not at all: without them the save holds at
                // least what it held before (the absence is paid again next time), and only play since is lost.
                Assert.True(stored >= before.Owned - 0.5, $"kill {kill}: the save went back from {before.Owned} to {stored}");
                lost = SecondsLost([(0, before.Owned, 0), .. shown], stored);
            }
            Assert.True(lost <= MostSecondsLost,
                $"kill {kill}{(away ? " after an absence" : "")}: the save holds {stored}, the game showed {shown[^1].Owned}: {lost:0.00} s of play lost");
            worst = Math.Max(worst, lost);
            // Coins gone for good: a payout saved without its leave time would be paid again, so it does not count.
            double gone = leaveTime != before.LeaveTime
                ? shown[^1].Owned - stored
                : shown[^1].Owned - shown[0].Owned - Math.Max(0, stored - before.Owned);
            if (shown[^1].Income > 0) worstIncome = Math.Max(worstIncome, gone / shown[^1].Income);
        }
        output.WriteLine($"{kills} kills, worst loss {worst:0.000} s of play ({worstIncome:0.000} s of income by value)");
    }

    /// <summary>Seconds between the last frame shown and the last frame whose coins the save still holds.</summary>
    private static double SecondsLost(List<(double Time, double Owned, double Income)> shown, double stored)
    {
        // Collected or spent coins never leave the total here: the probe does not spend.
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i].Owned <= stored + 0.5) return shown[^1].Time - shown[i].Time;
        // Not even the first frame's coins (an offline payout included) are in the save.
        return double.PositiveInfinity;
    }

    private (double Owned, long LeaveTime) Stored()
    {
        var opened = SqlitePreferenceStore.Open(_folder);
        Assert.True(opened.Store is not null, $"{opened.Status}: {opened.PlayerMessage}");
        using var store = opened.Store!;
        double owned = Amount(store, CurrencyMgr.GOLD);
        for (int id = 1; id <= FactoryMgr.LastFactoryID; id++) owned += Amount(store, FactoryInfo.CoinKey(id));
        long leave = long.TryParse(store.GetString(OfflineMgr.OFFLINE_DATE_KEY, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long t) ? t : 0;
        return (owned, leave);
    }

    private static double Amount(SqlitePreferenceStore store, string key) =>
        double.TryParse(store.GetString(key, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    private (List<(double Time, double Owned, double Income)> Shown, long? Left, long? Back) RunAndKill(Random random, int awaySeconds, int playMilliseconds)
    {
        var shown = new List<(double, double, double)>();
        var playing = new ManualResetEventSlim();
        long? left = null, back = null;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProbePath());
        info.ArgumentList.Add(_folder);
        info.ArgumentList.Add(ShippedData.RepositoryRoot);
        if (awaySeconds > 0)
        {
            info.ArgumentList.Add("away");
            info.ArgumentList.Add(awaySeconds.ToString(CultureInfo.InvariantCulture));
        }
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "playing") playing.Set();
            else if (e.Data.StartsWith("left ", StringComparison.Ordinal)) left = long.Parse(e.Data[5..], CultureInfo.InvariantCulture);
            else if (e.Data.StartsWith("back ", StringComparison.Ordinal)) back = long.Parse(e.Data[5..], CultureInfo.InvariantCulture);
            else if (e.Data.StartsWith("shown ", StringComparison.Ordinal))
            {
                var parts = e.Data.Split(' ');
                double Read(int i) => double.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture);
                lock (shown) shown.Add((Read(1), Read(2) + Read(3), Read(4)));
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(playing.Wait(TimeSpan.FromSeconds(60)), "the probe did not start playing: " + (process.HasExited ? errors.Result : ""));
        Thread.Sleep(playMilliseconds + random.Next(0, 17));
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
        lock (shown) return (new List<(double, double, double)>(shown), left, back);
    }

    private static string ProbePath()
    {
        const string name = "Floorworks.GameKillProbe";
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(tests, name, "bin", configuration, framework, name + ".dll");
        Assert.True(File.Exists(built), $"kill probe not built: {built}");
        return built;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
