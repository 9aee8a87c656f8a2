/*
 * Checks that the battle views keep step with the battle logic. StartInvasion sets up a tower and
 * a waiting wave, and Volley fires at one enemy through the same message bus the game uses. The
 * tests then compare the view managers' lists with EnemyMgr and BulletMgr, and search the battle
 * node's children for what is really shown.
 */
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Scene;

namespace Floorworks.Tests.Scene;

/// <summary>The guard, bandit and bullet view managers: the invasion's views, shots drawn as long as they fly.</summary>
public sealed class BattleViewMgrTests : SceneTestBase
{
    private void StartInvasion(int attackLevel)
    {
        // The level is stored before the scene starts, so it is in place when the wave is created.
        Store.SetInt("ENEMY_ATTACK_LEVEL", attackLevel);
        StartScene(ManagerGroup.Battle, (1, 5), (2, 5), (3, 5), (4, 5));
        EnemyMgr.Instance.CreateWaitEnemy();
        Run(0.1f);
    }

    private static void Volley(EnemyInfo target, int points) => Send.SendMsg(SendType.CreateAirSupportBullet, new object[] { target, points });

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void An_invasion_gets_its_bandit_views_and_loses_them_when_cleared(int attackLevel, bool boss)
    {
        StartInvasion(attackLevel);
        var views = EnemyViewMgr.Instance;
        var enemies = EnemyMgr.Instance.Enemies;

        Assert.Equal(enemies.Count, views.EnemyViewCount);
        Assert.Equal(boss, views.BossView is not null);
        // The boss has a view of its own outside EnemyViewList. At level 5 the list is therefore
        // empty, while EnemyViewCount still matches the number of enemies.
        Assert.Equal(boss ? 0 : enemies.Count, views.EnemyViewList.Count);

        EnemyMgr.Instance.ClearEnemy();
        Assert.Equal(0, views.EnemyViewCount);
    }

    [Fact]
    public void A_shot_is_drawn_exactly_as_long_as_the_logic_flies_it_and_its_view_is_reused()
    {
        StartInvasion(1);
        var target = EnemyMgr.Instance.Enemies[0];
        var bullets = BulletViewMgr.Instance;
        Volley(target, 4);
        Assert.Single(bullets.BulletUseViewList);
        var first = bullets.BulletUseViewList[0];
        // A volley of 4 points is one bullet view with a count of 4, not four views.
        Assert.Equal(4, first.Count);

        for (int frame = 0; frame < 20; frame++)
        {
            Run(Dt);
            // Comparing after each frame catches a view that disappears even one frame before or
            // after its bullet. Twenty frames are enough for the shot to land.
            Assert.Equal(BulletMgr.Instance.Active.Count, bullets.BulletUseViewList.Count);
        }
        Assert.Empty(bullets.BulletUseViewList);

        Volley(target, 1);
        Assert.Same(first, bullets.BulletUseViewList[0]);
        // The reused view is already in the list, but its node stays inactive until the next frame
        // has run.
        Assert.Null(View.Battle.Node.Children.FirstOrDefault(n => n.Name == "Bullet" && n.ActiveSelf));
        Run(Dt);
        Assert.NotNull(View.Battle.Node.Children.FirstOrDefault(n => n.Name == "Bullet" && n.ActiveSelf));
    }

    [Fact]
    public void Starting_the_views_again_does_not_answer_a_message_twice()
    {
        StartInvasion(1);
        GameComposition.InitView();
        Volley(EnemyMgr.Instance.Enemies[0], 1);
        // StartInvasion has already started the views. If InitView subscribed a second time, this
        // one volley would produce two bullet views.
        Assert.Single(BulletViewMgr.Instance.BulletUseViewList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_helicopter_hit_sprays_blood_over_the_bandit_for_a_moment_unless_motion_is_reduced(bool reduced)
    {
        StartInvasion(1);
        DisplaySettings.Instance.ReducedMotion = reduced;
        var target = EnemyMgr.Instance.Enemies[0];
        // Searches again on each call, because the burst's node is switched on and off during the
        // test.
        Node? Burst() => View.Battle.Node.Children.FirstOrDefault(n => n.Name == "BloodBurst" && n.ActiveSelf);

        Send.SendMsg(SendType.AirSupportHit, new object[] { target });
        Assert.Equal(!reduced, Burst() is not null);
        // The burst has to be gone after 30 frames; with reduced motion it never appeared.
        for (int frame = 0; frame < 30; frame++) Run(Dt);
        Assert.Null(Burst());
    }
}
