/*
 * Plays each shipped layout from entry to finish with an automatic pilot and requires a win that
 * collects at least one reward. The pilot acts before each simulation step, and the outcome is
 * read from the recorded result.
 */
using Floorworks.Core;
using Floorworks.Engine.Resources;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Sim;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourLayoutFairnessTests : ParkourTestBase
{
    public static IEnumerable<object[]> Cases()
    {
        for (int layout = 1; layout <= 3; layout++)
        {
            yield return new object[] { layout, 3 };
            yield return new object[] { layout, 1 };
        }
    }

    // A player who only reads the lane ahead gets through every shipped layout, even with a single platform.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_shipped_layout_has_a_clear_path_the_bot_finds_and_pays_something_on_the_way(int layout, int platforms)
    {
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        // Levels 1 to 3 play the layout of the same number, so the saved level selects the layout.
        Store.SetInt(SaveKeys.ParkourLevel, layout);
        StartGame(platforms);
        using var pilot = new ParkourPilot(ads: false);
        EnterRun();
        Assert.Equal(layout, Mgr.GetShowLevelID());

        // The limit of 6000 steps, 120 seconds of play, stops a stuck run, which then fails for
        // lack of a result.
        for (int i = 0; i < 6000 && !Mgr.isOver; i++)
        {
            pilot.Frame();
            Steps(1);
        }
        // A lost run shows its result one frame after it ends, so without these steps a loss would
        // fail without its message.
        Steps(2);

        var result = Assert.Single(Host.Results);
        Assert.True(result.Won, $"lost LV{layout} with {platforms} platform(s) at {Drill.Position}");
        Assert.True(Mgr.CurGoldCount + Mgr.CurDiamondCount >= 1);
    }
}
