/*
 * Drives the run's drill into one kind of object at a time and checks what the contact does to the
 * chain of platforms, the rewards, the speed and the effects. Each test installs its layouts,
 * starts the game with a number of platforms, enters the run and calls Down before stepping
 * frames. Captures are registered before the frames whose messages they count. Mgr holds the run's
 * counts and outcome, while Drill holds position, platforms and effects.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.RefData;
using Xunit;

namespace Floorworks.Tests.Modes;

public sealed class ParkourContactTests : ParkourTestBase
{
    /// <summary>
    /// A stone removes a platform only while more than one is left. The hit on the last platform
    /// ends the run instead, so a lost run still reports one platform.
    /// </summary>
    public static IEnumerable<object[]> StoneCases()
    {
        // platforms, stones straight ahead, lost, platforms left
        yield return new object[] { 1, 1, true, 1 };
        // Four stones take the chain from 5 to 1 and the run goes on.
        yield return new object[] { 5, 4, false, 1 };
        // The fifth stone meets the single platform left, so the count stays at 1 and the run is
        // lost.
        yield return new object[] { 5, 5, true, 1 };
        yield return new object[] { 3, 1, false, 2 };
    }

    [Theory]
    [MemberData(nameof(StoneCases))]
    public void Each_stone_knocks_off_the_last_platform_and_the_last_one_ends_the_run(int platforms, int stones, bool lost, int left)
    {
        // Stones stand on the centre line at 1.5, 3, 4.5 and so on; five end at 7.5, well before
        // the check line at 12.
        var objects = Enumerable.Range(0, stones).Select(i => (ParkourTags.ParkourStone, 0f, 1.5f + 1.5f * i)).ToArray();
        UseLayouts(Layout(12f, objects));
        StartGame(platforms);
        var over = Capture(SendType.ParkourOver);
        var countChanges = Capture(SendType.FollowCountChange);
        EnterRun();
        Assert.Equal(platforms, Mgr.GetFollowCount());
        Down();

        // Stops one unit past the last stone, which is far short of the check line, so a surviving
        // run cannot be won by accident.
        StepsUntil(() => Mgr.isOver || Drill.Position.Y > 1.5f * stones + 1f);

        Assert.Equal(lost, Mgr.isOver);
        Assert.Equal(lost ? new object[] { false } : Array.Empty<object>(), over.SelectMany(o => o).ToArray());
        Assert.Equal(left, Mgr.GetFollowCount());
        // The fatal hit posts no count change: 5 platforms and 5 stones give 4 messages.
        Assert.Equal(platforms - left, countChanges.Count);
        // Ids 0 up to left - 1 remain in order, which shows that platforms leave from the end of
        // the chain.
        Assert.Equal(Enumerable.Range(0, left), Drill.UseList.Select(f => f.ID));
    }

    public static IEnumerable<object[]> ContactCases()
    {
        // tag, hidden after the contact and its time, gold, diamonds, effect played, run won
        yield return new object[] { ParkourTags.DrillCube, 0, 0, ParticleType.ParkourBlock1, false };
        yield return new object[] { ParkourTags.ParkourGold, 1, 0, ParticleType.GoldBlast, false };
        yield return new object[] { ParkourTags.ParkourDiamond, 0, 1, ParticleType.DiamondBlast, false };
        yield return new object[] { ParkourTags.ParkourEndGold, 1, 0, ParticleType.GoldBlast, false };
        // Touching the check line wins the run, and the line is the one object here that stays
        // visible.
        yield return new object[] { ParkourTags.ParkourCheck, 0, 0, ParticleType.None, true };
    }

    [Theory]
    [MemberData(nameof(ContactCases))]
    public void Each_kind_of_object_does_its_own_thing_when_touched(string tag, int gold, int diamonds, ParticleType effect, bool won)
    {
        // The check line is tested alone so that it is entry 0 of the objects; other tags stand at
        // 1.5 with the check line out of the way at 12.
        UseLayouts(tag == ParkourTags.ParkourCheck ? Layout(1.5f) : Layout(12f, (tag, 0f, 1.5f)));
        StartGame(3);
        var over = Capture(SendType.ParkourOver);
        EnterRun();
        Down();
        var obj = Mgr.parkourView!.Objects[0];

        // The collider going off marks the contact. The 200 further steps make 4 seconds, longer
        // than the 3 seconds that end gold takes to mine, so its reward is in by then.
        StepsUntil(() => !obj.ColliderOn);
        Steps(200);

        Assert.Equal(!won, obj.Visible == false);
        Assert.Equal(gold, Mgr.CurGoldCount);
        Assert.Equal(diamonds, Mgr.CurDiamondCount);
        Assert.Equal(3, Mgr.GetFollowCount());
        if (effect != ParticleType.None) Assert.True(Drill.Effects.Total > 0 && Drill.Effects.TypeAt(0) == effect);
        Assert.Equal(won ? new object[] { true } : Array.Empty<object>(), over.SelectMany(o => o).ToArray());
    }

    public static IEnumerable<object[]> MiningCases()
    {
        yield return new object[] { ParkourTags.ParkourGold, 2f };
        yield return new object[] { ParkourTags.ParkourDiamond, 2f };
        yield return new object[] { ParkourTags.ParkourEndGold, 3f };
    }

    /// <summary>
    /// HitRewardStone is true exactly while mining, so the steps between its two changes measure
    /// the mining time.
    /// </summary>
    [Theory]
    [MemberData(nameof(MiningCases))]
    public void A_reward_stone_slows_the_drill_for_its_mining_time_then_pays(string tag, float seconds)
    {
        UseLayouts(Layout(12f, (tag, 0f, 1.5f)));
        StartGame(3);
        var shakes = Capture(SendType.ShakeParkourCamera);
        EnterRun();
        Down();
        StepsUntil(() => Drill.HitRewardStone);
        float z0 = Drill.Position.Y;

        // Steering is ignored while mining.
        Drag(1f, 0f);
        int steps = StepsUntil(() => !Drill.HitRewardStone);
        float crept = Drill.Position.Y - z0;

        // At 0.02 seconds a step, 2 seconds are 100 steps and 3 seconds are 150, with one step of
        // slack at each end.
        Assert.InRange(steps, (int)(seconds / 0.02f) - 1, (int)(seconds / 0.02f) + 1);
        Assert.Equal(1, Mgr.CurGoldCount + Mgr.CurDiamondCount);
        // One move in eight steps while mining.
        float full = steps * 0.02f * ParkourDrill.moveSpeed * ParkourDrill.MoveFactor;
        // The step count need not divide by eight: 100 steps hold 12.5 moves on average, hence the
        // 20 percent margin.
        Assert.InRange(crept, full / 8f * 0.8f, full / 8f * 1.2f);
        // The drag above would have turned the drill if steering were still read.
        Assert.Equal(0f, Drill.Yaw, 3);
        Assert.Contains(shakes, s => (float)s[0] == ParkourDrill.miniShake);

        // Full speed again afterwards.
        float z1 = Drill.Position.Y;
        Steps(10);
        Assert.Equal(10 * 0.02f * ParkourDrill.moveSpeed * ParkourDrill.MoveFactor, Drill.Position.Y - z1, 3);
    }

    /// <summary>
    /// The first end gold sets isHitOver. The drill then passes the second at 4 without hiding it
    /// or adding to the count.
    /// </summary>
    [Fact]
    public void End_gold_counts_once_per_run_even_when_touched_again()
    {
        UseLayouts(Layout(12f, (ParkourTags.ParkourEndGold, 0f, 1.5f), (ParkourTags.ParkourEndGold, 0f, 4f)));
        StartGame(3);
        EnterRun();
        Down();

        StepsUntil(() => Drill.Position.Y > 6f);

        Assert.Equal(1, Mgr.CurGoldCount);
        Assert.True(Drill.isHitOver);
        Assert.True(Mgr.parkourView!.Objects[1].Visible);
    }

    /// <summary>
    /// The effects are read in order of play: the stone's blast first, then the explosion of the
    /// platform it cost.
    /// </summary>
    [Fact]
    public void Stones_blast_with_the_layouts_own_effect_and_the_lost_platform_explodes()
    {
        var layout = Layout(12f, (ParkourTags.ParkourStone, 0f, 1.5f));
        UseLayouts(layout, layout, layout);
        StartGame(2);
        EnterRun();
        Down();
        StepsUntil(() => Mgr.GetFollowCount() == 1);

        Assert.Equal(ParticleType.StoneBlast1, Drill.Effects.TypeAt(0));
        Assert.Equal(ParticleType.explosion, Drill.Effects.TypeAt(1));
    }

    [Fact]
    public void A_platform_brushing_a_stone_the_bit_passes_costs_the_last_platform_too()
    {
        // Platforms are wider than the bit: this stone clears the bit's path but not the chain's.
        UseLayouts(Layout(20f, (ParkourTags.ParkourStone, 0.47f, 2f)));
        StartGame(4);
        EnterRun();
        var stone = Mgr.parkourView!.Objects[0];
        Down();
        int touched = StepsUntil(() => !stone.Visible, 400);

        Assert.True(touched > 0);
        // With the bit already beyond the stone's centre when it vanishes, the contact came from a
        // platform behind.
        Assert.True(Drill.BitPosition.Y > stone.Centre.Y, "the bit was already past the stone");
        Assert.Equal(3, Mgr.GetFollowCount());
    }
}
