/*
 * Plays a fixed list of steering messages against a fixed lane and checks that the run is
 * deterministic. Play lays out the lane, enters a run, feeds Recorded in by step number and
 * returns the end state as one tuple. One test compares runs across a restart, the other compares
 * two runs within one session. Both must bring the level and the clock to a state where the run
 * can start again.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Modes;
using Floorworks.RefData;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourReplayTests : ParkourTestBase
{
    // step, message, x, y
    private static readonly (int Step, SendType Type, float X, float Y)[] Recorded =
    {
        (5, SendType.CtrlDown, 0f, 0f),
        (40, SendType.CtrlDrag, 0.4f, 0.6f),
        (70, SendType.CtrlUp, 0f, 0f),
        (120, SendType.CtrlDown, 0f, 0f),
        (121, SendType.CtrlDrag, -0.7f, 0.2f),
        (200, SendType.CtrlDrag, 0.1f, 0.9f),
        (260, SendType.CtrlUp, 0f, 0f),
        (300, SendType.CtrlDown, 0f, 0f),
        (301, SendType.CtrlDrag, 0.9f, -0.3f),
        (420, SendType.CtrlDrag, -0.2f, 1f),
        (520, SendType.CtrlUp, 0f, 0f),
        (700, SendType.CtrlDown, 0f, 0f),
        (701, SendType.CtrlDrag, -1f, 0f),
        (760, SendType.CtrlUp, 0f, 0f),
    };

    /// <summary>
    /// The check line lies at z = 16, beyond the last object at 13.5, so the drill can meet the
    /// objects before the run ends.
    /// </summary>
    private static string Lane() => Layout(16f,
        (ParkourTags.DrillCube, 0f, 2f), (ParkourTags.DrillCube, 0.6f, 2f), (ParkourTags.ParkourGold, 0.4f, 3.5f),
        (ParkourTags.ParkourStone, -0.5f, 5f), (ParkourTags.ParkourDiamond, -0.8f, 6.5f), (ParkourTags.ParkourStone, 0.5f, 8f),
        (ParkourTags.ParkourGold, 1f, 9.5f), (ParkourTags.ParkourStone, 0f, 11f), (ParkourTags.ParkourEndGold, 0f, 13.5f));

    /// <summary>
    /// Floats in the returned tuple are compared without tolerance, so the smallest drift in
    /// position or yaw fails the test.
    /// </summary>
    private (Vector2 Position, float Yaw, int Followers, int Gold, int Diamond, bool Over, ParkourResult? Result, int Effects) Play()
    {
        UseLayouts(Lane());
        EnterRun();
        int next = 0;
        // The bound of 3000 steps is 60 seconds at 0.02 each; it ends a run that never finishes.
        for (int step = 0; step < 3000 && !(Mgr.isOver && Host.Results.Count > 0); step++)
        {
            // Messages go out before their step runs, so that step already sees them. Recorded
            // must stay sorted by step, since an entry whose step has passed would block those
            // after it.
            while (next < Recorded.Length && Recorded[next].Step == step)
            {
                var r = Recorded[next++];
                Send.SendMsg(r.Type, new object[] { new Vector2(r.X, r.Y) });
            }
            Steps(1);
        }
        return (Drill.Position, Drill.Yaw, Drill.FollowCount, Mgr.CurGoldCount, Mgr.CurDiamondCount, Mgr.isOver,
            Mgr.LastResult, Drill.Effects.Total);
    }

    [Fact]
    public void The_same_inputs_at_the_same_steps_give_the_same_run_and_reward()
    {
        StartGame(5);
        var first = Play();
        Send.SendMsg(SendType.ShowParkour, new object[] { false });

        // Fresh managers and the clock set back to Start give the second run the conditions of the
        // first.
        Restart(LoadTables);
        StartRun();
        Clock.Now = Start;
        var second = Play();

        Assert.True(first.Over);
        Assert.NotNull(first.Result);
        Assert.True(first.Effects >= 3 && first.Followers < 5, "the recorded run touches several objects: " + first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_second_run_in_the_same_session_replays_identically_to_the_first()
    {
        StartGame(5);
        var first = Play();
        Mgr.PayReward(1);
        Send.SendMsg(SendType.ShowParkour, new object[] { false });
        // Puts the saved level back to 1 after the payout, and the 600 seconds then cover the rest
        // that follows leaving a run.
        Store.SetInt(SaveKeys.ParkourLevel, 1);
        Advance(600);
        var second = Play();

        Assert.Equal(first, second);
    }
}
