/*
 * Runs the farm's logic and its views together and checks what the scene shows. StartFarm writes
 * the stored levels, starts the scene and, unless told otherwise, sends ShowFarm; the tests then
 * act through messages, pointer events or button clicks. Time passes through Run, which matters
 * for the trucks, the camera and the gift, since their changes are spread over frames.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks;

namespace Floorworks.Tests.Scene;

/// <summary>The farm scene over the farm's logic: what it shows, the trucks, the camera and the gift.</summary>
public sealed class FarmSceneTests : SceneTestBase
{
    /// <summary>
    /// The store is written before the scene starts, so the farm comes up with these values. With
    /// shown false the farm's logic runs but its view stays closed.
    /// </summary>
    private void StartFarm(bool shown = true, int conveyors = 3, bool unlocked = true)
    {
        Store.SetInt("FARM_CONVEYOR_LEVEL", conveyors);
        if (unlocked) Store.SetInt("FARM_FACTORY_STATE_1", (int)FarmFactoryState.Unlcok);
        // The farm starts in its real place, and the scene's frame (the composition root's own order) runs it and its views.
        StartScene(ManagerGroup.Modes, (1, 3));
        if (shown) Send.SendMsg(SendType.ShowFarm, new object[] { true });
    }

    private static FarmViewMgr Farm => FarmViewMgr.Instance;

    /// <summary>
    /// The height climbs 0.4 per heap from -7.6, so three heaps give -6.4. Seven would reach -4.8
    /// but are held at the top, -5.6.
    /// </summary>
    [Theory]
    [InlineData(0, -7.6f)]
    [InlineData(3, -6.4f)]
    [InlineData(7, -5.6f)]
    public void The_pile_rises_with_each_waiting_heap_and_tops_out(int heaps, float height) =>
        Assert.Equal(height, FarmMineView.MoundHeight(heaps), 3);

    /// <summary>
    /// Conveyors, buy control, mines and truck are all in place as soon as ShowFarm is handled,
    /// with no frame run; closing the farm drops the current truck again.
    /// </summary>
    [Fact]
    public void Opening_shows_the_bought_conveyors_the_buy_control_and_each_mine_in_its_state()
    {
        StartFarm(conveyors: 4);

        Assert.Equal(4, Farm.Conveyors!.VisibleCount);
        Assert.True(Farm.Conveyors.IsBuyShown);
        Assert.True(Farm.Mines[0].UpgradeButton.Node.ActiveInHierarchy);
        Assert.False(Farm.Mines[1].UnlockButton.Node.ActiveInHierarchy); // farm factory 2 is offered at 6
        Assert.Equal(CollectViewState.Collect, Farm.CurrentTruck!.State);
        Assert.Equal(FarmLayout.TruckParkX, Farm.CurrentTruck.X);

        Send.SendMsg(SendType.ShowFarm, new object[] { false });
        Assert.False(Farm.IsShown);
        Assert.Null(Farm.CurrentTruck);
    }

    /// <summary>
    /// The tenth item swaps the trucks within the same message: the full one turns to Hide and a
    /// new one starts at TruckSpawnX. Until that one reaches Collect it keeps nothing, though
    /// CollectCount still rises.
    /// </summary>
    [Fact]
    public void The_tenth_item_sends_the_truck_away_and_the_next_drives_in_missing_what_lands_meanwhile()
    {
        StartFarm();
        var first = Farm.CurrentTruck!;
        var next = new List<object[]>();
        Send.RegisterMsg(SendType.AddNewTrunk, objs => next.Add(objs));
        for (int i = 0; i < 10; i++) Send.SendMsg(SendType.CollectFarmDropView, new object[] { "item" });

        // Ten items must announce one new truck, not one per item.
        Assert.Single(next);
        Assert.Equal(CollectViewState.Hide, first.State);
        var second = Farm.CurrentTruck!;
        Assert.NotSame(first, second);
        Assert.Equal((CollectViewState.Show, FarmLayout.TruckSpawnX), (second.State, second.X));
        Send.SendMsg(SendType.CollectFarmDropView, new object[] { "item" });
        Assert.Equal(0, second.Count); // not kept, but paid all the same
        Assert.Equal(11, FarmMgr.Instance.CollectCount);

        // Just past the drive-out time the new truck is ready to load and the old one is free
        // again.
        Run(FarmLayout.TruckOutSeconds + 0.1f);
        Assert.Equal(CollectViewState.Collect, second.State);
        Assert.False(first.IsUse);
    }

    /// <summary>
    /// The target moves against the pointer, so the ground appears to follow the finger. From (300,
    /// 500) to (280, 700) the pointer moves (-20, 200), and the target shifts by (20, -200).
    /// </summary>
    [Fact]
    public void Dragging_pans_the_farm_with_the_pointer_and_never_beyond_its_limits()
    {
        StartFarm();
        var view = Farm.View!;
        var start = view.targetPos;

        view.OnBeginDrag(new PointerEvent(new Vector2(300f, 500f), Vector2.Zero, new Vector2(300f, 500f)));
        view.OnDrag(new PointerEvent(new Vector2(280f, 700f), Vector2.Zero, new Vector2(300f, 500f)));
        Assert.Equal(start + new Vector2(20f, -200f), view.targetPos);

        // Far past the limit on both axes, the target must stop exactly at MaxPos; the scroll
        // after it must not push Y further.
        view.OnDrag(new PointerEvent(new Vector2(-5000f, -90000f), Vector2.Zero, new Vector2(300f, 500f)));
        Assert.Equal(FarmView.MaxPos, view.targetPos);
        view.OnScroll(-1000f);
        Assert.Equal(FarmView.MaxPos.Y, view.targetPos.Y);
        // The camera trails its target over several frames, so it is compared after two seconds
        // and to one decimal.
        Run(2f);
        Assert.Equal(FarmView.MaxPos.Y, view.cameraPos.Y, 1);
    }

    /// <summary>
    /// A minute of hidden running already collects one item, so the chain does not depend on its
    /// views. Showing the farm then brings miners into the running chain.
    /// </summary>
    [Fact]
    public void The_chain_is_drawn_while_shown_and_runs_on_unseen_while_hidden()
    {
        StartFarm(shown: false);
        Run(60f);
        Assert.Equal(1, FarmMgr.Instance.CollectCount);

        Send.SendMsg(SendType.ShowFarm, new object[] { true });
        Run(20f);
        var mine = Farm.Mines[0];
        Assert.True(mine.Root.Find("open")!.ActiveInHierarchy);
        Assert.Contains(Farm.Map!.Find("MinerRoot")!.Children, n => n.ActiveSelf);
    }

    /// <summary>
    /// The gift appears between 59 and 61 seconds. After a claim the minute starts again, and a
    /// gift left alone is gone 121 seconds later.
    /// </summary>
    [Fact]
    public void The_diamond_gift_waits_a_minute_shows_for_two_and_pays_after_an_advert()
    {
        StartFarm();
        // This service completes its advert at once, so the payment can be checked straight after
        // the click without running a frame.
        Floorworks.Engine.Platform.Services.Set<Floorworks.Goals.IAdService>(new Floorworks.Sim.InstantAdService());
        var gift = FarmRandomRewardMgr.Instance.Diamond!;
        Run(59f);
        Assert.False(gift.IsVisible);
        Run(2f);
        Assert.True(gift.IsVisible);
        Assert.InRange(gift.Reward, 5, 10);
        double before = CurrencyMgr.Instance.Diamond;

        Assert.True(gift.Button.Click());

        Assert.False(gift.IsVisible);
        Assert.Equal(before + gift.Reward, CurrencyMgr.Instance.Diamond);
        Run(61f);
        Assert.True(gift.IsVisible);
        Run(121f);
        Assert.False(gift.IsVisible);
    }
}
