/*
 * Checks the text format of run layouts and how the game picks one. The first tests call
 * ParkourLayoutReader.Read on text directly, or ParkourLayouts.Check on a folder, and look at the
 * list of problems they fill. The later ones start the game with registered layouts and check
 * whether a run is offered and which layout is played. A layout text gives its length as partDis,
 * then one object per line as tag, x, z and two sizes, and it needs a check line.
 */
using Floorworks.Core;
using Floorworks.Engine.Resources;
using Floorworks.Modes;
using Floorworks.RefData;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourLayoutTests : ParkourTestBase
{
    public static IEnumerable<object[]> Broken()
    {
        yield return new object[] { "partDis\t10\nParkourRock\t0\t1\t0.5\t0.5\nParkourCheck\t0\t9\t2.6\t0.3\n", "unknown tag \"ParkourRock\"" };
        // The object's width counts, not just its centre: 1.2 plus half of 0.5 reaches 1.45, while
        // an edge at 1.3 is accepted in the reading test below.
        yield return new object[] { "partDis\t10\nParkourStone\t1.2\t1\t0.5\t0.5\nParkourCheck\t0\t9\t2.6\t0.3\n", "reaches outside the lane" };
        // Position 12 lies beyond the part's length of 10.
        yield return new object[] { "partDis\t10\nParkourStone\t0\t12\t0.5\t0.5\nParkourCheck\t0\t9\t2.6\t0.3\n", "lies outside the part" };
        yield return new object[] { "partDis\t10\nParkourStone\t0\t1\t0.5\t0.5\n", "no check line" };
        yield return new object[] { "ParkourCheck\t0\t9\t2.6\t0.3\n", "partDis is missing" };
        yield return new object[] { "partDis\t10\nParkourStone\t0\tone\t0.5\t0.5\nParkourCheck\t0\t9\t2.6\t0.3\n", "not a number" };
        yield return new object[] { "partDis\t10\nParkourStone\t0\t1\nParkourCheck\t0\t9\t2.6\t0.3\n", "needs x, z, size x and size z" };
        yield return new object[] { "partDis\t10\nParkourStone\t0\t1\t0\t0.5\nParkourCheck\t0\t9\t2.6\t0.3\n", "sizes above 0" };
        yield return new object[] { "partDis\tten\nParkourCheck\t0\t9\t2.6\t0.3\n", "partDis needs one number" };
    }

    /// <summary>
    /// A broken text gives null, and each problem starts with LV and the level number passed in,
    /// here 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_is_reported_and_not_used(string text, string problem)
    {
        var problems = new List<string>();
        Assert.Null(ParkourLayoutReader.Read(2, text, problems));
        Assert.Contains(problems, p => p.StartsWith("LV2", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// One text mixes tabs with spaces, a full-line note with a trailing one, a blank line and both
    /// kinds of line ending, and must read without a problem. The cube's outer edge is at -1.05 -
    /// 0.25 = -1.3, still inside the lane.
    /// </summary>
    [Fact]
    public void A_layout_reads_its_spacing_objects_and_notes()
    {
        var problems = new List<string>();
        var data = ParkourLayoutReader.Read(1, "# note\npartDis 20 # spacing\nendDis\t4\n\nDrillCube -1.05 2 0.5 0.5\r\nParkourCheck 0 19 2.6 0.3\n", problems);

        Assert.Empty(problems);
        Assert.NotNull(data);
        Assert.Equal(20f, data!.partDis);
        Assert.Equal(4f, data.endDis);
        Assert.Equal(new[] { "DrillCube", "ParkourCheck" }, data.Objects.Select(o => o.Tag));
        Assert.Equal(-1.05f, data.Objects[0].X);
    }

    [Fact]
    public void The_shipped_layouts_pass_the_data_check()
    {
        var problems = new List<string>();
        ParkourLayouts.Check(ShippedData.RepositoryRoot, problems);
        Assert.Empty(problems);
    }

    /// <summary>
    /// Level 1 is valid, level 2 is broken and level 3 is not written. All three are checked in one
    /// call, so a bad layout must not stop the check.
    /// </summary>
    [Fact]
    public void The_data_check_reports_a_missing_or_broken_layout()
    {
        // A unique folder name keeps runs of this test apart, and the finally block removes the
        // folder even when an assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "fw-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "parkour"));
            File.WriteAllText(Path.Combine(root, "parkour", "lv1.txt"), Layout(5f));
            File.WriteAllText(Path.Combine(root, "parkour", "lv2.txt"), "partDis\t10\nParkourRock\t0\t1\t0.5\t0.5\n");
            var problems = new List<string>();
            ParkourLayouts.Check(root, problems);

            // The line number is cut from the message so that the level and the problem can be
            // matched as one text.
            Assert.Contains("LV2: unknown tag", string.Join("|", problems).Replace(" line 2", "", StringComparison.Ordinal));
            // Level 2 has a second problem, which shows that reading goes on after the unknown
            // tag.
            Assert.Contains("LV2: no check line (ParkourCheck)", problems);
            Assert.Contains("LV3: layout file is missing", problems);
            Assert.DoesNotContain(problems, p => p.StartsWith("LV1", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The registered text has a length but no check line. The fault is logged, and both the button
    /// and a direct Enter refuse the run without touching the screens.
    /// </summary>
    [Fact]
    public void Without_a_usable_layout_the_run_is_not_offered_and_the_game_goes_on()
    {
        ResourceCatalog.RegisterText(ParkourLayouts.PathOf(1), "partDis\t10\n");
        StartGame(3);
        Steps(100);

        Assert.False(Mgr.IsShowParkourButton());
        Assert.False(Mgr.Enter());
        Assert.False(Mgr.isParkour);
        Assert.Empty(Host.Calls);
        Assert.True(Floorworks.Engine.Core.Log.Contains(Floorworks.Engine.Core.LogLevel.Error, "run layout: LV1: no check line"));
    }

    /// <summary>
    /// Twelve wins raise the level from 4 to 16, while the layout shown stays within 1 to 3. Asking
    /// for more than one distinct layout rules out a fixed choice.
    /// </summary>
    [Fact]
    public void From_level_four_on_a_random_layout_is_played_and_the_counter_keeps_growing()
    {
        UseLayouts(Layout(1f), Layout(2f), Layout(3f));
        Store.SetInt(SaveKeys.ParkourLevel, 4);
        StartGame(3);
        var seen = new HashSet<int>();
        for (int run = 0; run < 12; run++)
        {
            // Leaving a run starts a rest, so the clock is moved on before the next entry.
            Advance(600);
            EnterRun();
            seen.Add(Mgr.GetShowLevelID());
            Down();
            StepsUntil(() => Mgr.isOver);
            Mgr.PayReward(1);
            Send.SendMsg(SendType.ShowParkour, new object[] { false });
        }

        Assert.Equal(16, Mgr.GetCurrentLevel());
        Assert.Subset(new HashSet<int> { 1, 2, 3 }, seen);
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Up_to_the_last_layout_the_level_plays_its_own(int level, int layout)
    {
        UseLayouts(Layout(1f), Layout(2f), Layout(3f));
        Store.SetInt(SaveKeys.ParkourLevel, level);
        StartGame(3);
        EnterRun();
        Assert.Equal(layout, Mgr.GetShowLevelID());
        // The three layouts differ only in the position of their check line, so CheckZ proves
        // which one was really loaded, beyond the id reported above.
        Assert.Equal(level == 1 ? 1f : level == 2 ? 2f : 3f, Mgr.parkourView!.CheckZ);
    }
}
