/*
 * Checks the drill run figures in the CSV and the summary line on hand-made numbers, without a
 * simulation.
 */
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class ParkourRunReportTests
{
    [Fact]
    public void The_series_counts_runs_and_wins_and_the_summary_gives_the_win_rate_per_layout()
    {
        // Layout 1 has 3 wins in 4 runs (75%) and layout 3 has 2 in 2, so 6 played and 5 won. The
        // sample repeats these sums by hand, as the CSV takes them from there.
        var runs = new ParkourRunStats { Cash = 1500d, Diamonds = 20d };
        runs.Played[1] = 4;
        runs.Won[1] = 3;
        runs.Played[3] = 2;
        runs.Won[3] = 2;
        var samples = new[] { new SimSample(60d, 5d, 0d, 1d, 1f, 3, 1, 100, 0, true, Runs: 6, RunsWon: 5) };
        var csv = new StringWriter();

        CsvReportWriter.Write(csv, samples);
        string line = SummaryWriter.RunsLine(runs);

        var rows = csv.ToString().Split('\n');
        var header = rows[0].Split(',');
        var row = rows[1].Split(',');
        Assert.Equal("6", row[Array.IndexOf(header, "runs")]);
        Assert.Equal("5", row[Array.IndexOf(header, "runs_won")]);
        Assert.Contains("6 played, 5 won", line);
        Assert.Contains("LV1 3/4 (75%), LV3 2/2 (100%)", line);
        // Layout 2 has no entry and must be left out, not shown as 0/0.
        Assert.DoesNotContain("LV2", line);
        Assert.Equal("- Drill runs: none played.", SummaryWriter.RunsLine(new ParkourRunStats()));
    }
}
