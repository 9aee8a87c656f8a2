/*
 * Runs the bot with a fixed seed and checks that it uses floor cards, the drill and the oil field,
 * and that the last sample, the CSV header and the summary report them. The outcome depends on the
 * seed, step and length together, so a change to one of them can alter what the bot reaches.
 */
using Floorworks.Battle;
using Floorworks.Economy;
using Floorworks.Engine.Storage;
using Floorworks.Modes;
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

/// <summary>The bot uses the factory's extras, and the report counts them.</summary>
public sealed class SimExtrasTests : SimTestBase
{
    [Fact]
    public void The_bot_claims_cards_starts_the_drill_and_buys_an_oil_field_worth_its_diamonds()
    {
        // A single session of 1440 minutes fills the day, so the bot has no absence in this run.
        var options = Options(1.5d) with { Sessions = new SessionSchedule(1, 1440), Step = 0.1f, Seed = 5 };
        using var runner = new SimRunner(options, new MemoryPreferenceStore());
        Assert.True(runner.Start(out string error), error);
        // The diamonds are added after Start and before time runs, so the bot has them from its
        // first step.
        CurrencyMgr.Instance.AddDiamond(50d);
        runner.RunUntil(options.TotalSeconds);

        // Counted from the live managers before Finish, to compare the reported cards with the
        // real floor states.
        int upperFloorsOpen = FactoryMgr.Instance.FactoryDic.Values.SelectMany(f => f.UseFloorInfoList)
            .Count(f => f.State == FloorState.Unlock && FloorCardMgr.Instance.GetInfo(f.FloorID) is not null);
        var drill = DrillMgr.Instance.GetDrillFromID(1)!;
        var result = runner.Finish();
        var end = result.Samples[^1].Extras;

        Assert.True(upperFloorsOpen > 0, $"the run never reached an upper floor: {result.Samples[^1].FloorsOpen} open");
        // No world reset in the run: every open upper floor was opened through its card pick.
        Assert.Equal(0, result.Samples[^1].Resets);
        Assert.Equal(upperFloorsOpen, end.Cards);
        Assert.NotEqual(DrillState.Lock, drill.State);
        Assert.True(end.OilPaid > 0d, "no oil field paid");
        Assert.True(end.CardShare >= 0d && end.CardShare < 1d);

        var csv = new StringWriter();
        CsvReportWriter.Write(csv, result.Samples);
        string header = csv.ToString().Split('\n')[0];
        Assert.Contains(",cards,antiques_sold,antiques_placed,oil_paid", header);
        Assert.Contains("floor cards claimed", SummaryWriter.ExtrasNote(end, 1d));
    }
}
