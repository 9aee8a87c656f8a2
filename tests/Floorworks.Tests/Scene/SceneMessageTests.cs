/*
 * Checks how scene views answer messages and manager changes while frames are run by hand. Tests
 * save a state in the store, start the scene through the base class, act on a manager, view or
 * button, then let Run advance time in steps of 1/30 s before reading the nodes. The managers are
 * singletons reached through Instance, so the saved values must be in place before StartScene.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Scene;
using Floorworks;

namespace Floorworks.Tests.Scene;

/// <summary>The scene's answers to the messages of the shelves, the pile, the farm's chain and the fight.</summary>
public sealed class SceneMessageTests : SceneTestBase
{
    /// <summary>
    /// Saves the attack level before the managers start, opens four floors at level 5, then has the
    /// bandits created. The closing 0.1 s is three frames, which lets the views show them before a
    /// test reads a slot.
    /// </summary>
    private void StartFight(int attackLevel = 1)
    {
        Store.SetInt("ENEMY_ATTACK_LEVEL", attackLevel);
        StartScene(ManagerGroup.Battle, (1, 5), (2, 5), (3, 5), (4, 5));
        EnemyMgr.Instance.CreateWaitEnemy();
        Run(0.1f);
    }

    [Fact]
    public void A_hit_slides_the_bandits_health_bar_from_what_it_showed_to_the_new_health()
    {
        StartFight();
        var enemy = EnemyMgr.Instance.Enemies[1];
        var slot = View.Battle.EnemySlot(enemy.Index);
        enemy.BeATK(enemy.Blood / 2d, isTap: true);

        // Half the blood is gone, so the bar heads from 1 to 0.5. After three frames it must still
        // be between the two; nine more must bring it to rest.
        Run(0.1f);
        float mid = slot.HealthShown;
        Run(0.3f);

        Assert.InRange(mid, 0.51f, 0.99f);
        Assert.Equal((float)enemy.GetBloodProgress(), slot.HealthShown, 4);
    }

    [Fact]
    public void A_new_invasion_dresses_reused_bandits_for_its_attack_level()
    {
        StartFight(attackLevel: 1);
        var slot = View.Battle.EnemySlot(0);
        var first = slot.BodyColor;

        // The level changes on the running manager, so the second call meets slots that are
        // already dressed for level 1.
        typeof(EnemyMgr).GetProperty(nameof(EnemyMgr.EnemyAttackLevel))!.SetValue(EnemyMgr.Instance, 2);
        EnemyMgr.Instance.CreateWaitEnemy();
        Run(0.1f);

        Assert.NotEqual(first, slot.BodyColor);
    }

    [Fact]
    public void A_shelf_batch_is_taken_only_by_the_line_it_belongs_to()
    {
        StartTower(1);
        var line = View.ProductLine;
        // The stranger carries the same floor id as the open floor, so a matching id alone must
        // not make the line take its batch.
        var stranger = new ShalfItemView { FloorID = 1 };
        stranger.Items.Add(ProductView.Create(new Floorworks.Engine.Scene.Node("Elsewhere")));
        stranger.SendBatch();
        Assert.Equal(0, line.MovingCount);

        Run(12f);
        Assert.True(line.DropCount > 0, "own shelves send their batches to the pile");
    }

    [Fact]
    public void The_farm_mound_follows_its_heaps_while_the_farm_is_hidden()
    {
        Store.SetInt("FARM_FACTORY_STATE_1", (int)FarmFactoryState.Unlcok);
        StartScene(ManagerGroup.Modes, (1, 3));
        var factory = FarmMgr.Instance.Factories[0];
        var mound = FarmViewMgr.Instance.Mines[0].Root.Find("open/mound")!;
        var empty = mound.Size;

        // The count is set before the message goes out, as the mound is read straight after it
        // with no frame run between. The removal names 2, the step from 3 to 1.
        factory.ProductCount = 3;
        Send.SendMsg(SendType.AddFarmProduct, new object[] { factory });
        var three = mound.Size;
        factory.ProductCount = 1;
        Send.SendMsg(SendType.RemoveFarmProduct, new object[] { factory, 2 });

        Assert.True(three.X > empty.X);
        Assert.True(mound.Size.X < three.X && mound.Size.X > empty.X);
    }

    [Fact]
    public void The_drill_bores_the_stones_away_as_it_passes_and_they_are_back_with_the_rock()
    {
        StartTower(1);
        var next = View.Factory.UseFloorInfoList.First(f => f.FloorID == 2);
        // The second slot's stones: the rock pieces and their stones share the order of the slots.
        var slotStones = View.Node.Children.Where(n => n.Name == "Stones").ElementAt(1);
        GiveGold(next.GetUnlockCost());
        View.FactoryUI.btnUnlock.Click();

        // The two runs add up to 1.8 move times: the first looks while the drill is under way, the
        // second goes past its end.
        Run(View.Drill.MoveTime * 0.8f);
        int left = slotStones.Children.Count(s => s.ActiveSelf);
        Run(View.Drill.MoveTime);

        Assert.InRange(left, 0, 4);
        Assert.False(slotStones.ActiveSelf);
        View.Drill.Dig(next);
        Assert.All(slotStones.Children, s => Assert.True(s.ActiveSelf));
    }
}
