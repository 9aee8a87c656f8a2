/*
 * Checks that ParticleMgr takes effects from ObjectPool, places and plays them, and gives them
 * back once their time is up. The constructor registers a single effect that lasts 0.8 seconds and
 * sets up the pool. Time moves only through Frames, so the counts of 0.02-second frames decide on
 * which side of the 0.8 seconds an assert falls.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;

namespace Floorworks.Tests.Core;

public sealed class ParticleMgrTests : CoreTestBase
{
    public ParticleMgrTests()
    {
        ResourceCatalog.RegisterTemplate("Prefab/Particles/GoldBlast", () =>
        {
            var node = new Node("GoldBlast");
            var fx = node.AddComponent<ParticleEffect>();
            fx.Duration = 0.5f;
            // A particle born at the very end of the 0.5 seconds lives another 0.3, so the node
            // may not go back before 0.8.
            fx.StartLifetime = 0.3f;
            return node;
        });
        ObjectPool.Instance.Init();
    }

    [Fact]
    public void An_effect_returns_to_the_pool_after_duration_plus_lifetime_even_when_hidden_early()
    {
        var panel = SceneTree.Active.CreateRoot("Panel");
        var fx = ParticleMgr.Instance.CreateParticle(ParticleType.GoldBlast, new Vector2(10, 20), panel)!;
        Assert.Same(panel, fx.Parent);
        Assert.Equal(new Vector2(10, 20), fx.LocalPosition);
        Assert.True(fx.GetComponent<ParticleEffect>()!.IsPlaying);

        // The return must not hang on the node being active, or an effect hidden with its panel
        // would never reach the pool again.
        fx.SetActive(false);
        Frames(35, 0.02f); // 0.70 s
        Assert.Same(panel, fx.Parent);
        Frames(6, 0.02f); // 0.82 s
        Assert.Same(ObjectPool.Instance.PoolRoot, fx.Parent);
        Assert.Equal(1, ObjectPool.Instance.IdleCount(ParticleType.GoldBlast));
        Assert.False(fx.GetComponent<ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void A_reused_effect_gets_a_fresh_timer_and_world_positions_land_under_the_effect_root()
    {
        var root = SceneTree.Active.CreateRoot("Effects");
        root.LocalPosition = new Vector2(100, 0);
        ObjectPool.Instance.EffectRoot = root;

        var first = ParticleMgr.Instance.CreateParticle(ParticleType.GoldBlast, new Vector2(150, 50))!;
        Assert.Same(root, first.Parent);
        // Without a parent the position is taken as a world position: 150 less the root's 100
        // leaves 50.
        Assert.Equal(new Vector2(50, 50), first.LocalPosition);

        ObjectPool.Instance.Recycle(first); // taken back early by a view
        Frames(20, 0.02f);
        var second = ParticleMgr.Instance.CreateParticle(ParticleType.GoldBlast, new Vector2(150, 50))!;
        Assert.Same(first, second);
        // That is 0.9 seconds after the first start but only 0.5 after the second. A timer left
        // over from the first use would have pulled the node away in mid-play.
        Frames(25, 0.02f); // the first timer would have fired here
        Assert.Same(root, second.Parent);
        Frames(20, 0.02f);
        Assert.Same(ObjectPool.Instance.PoolRoot, second.Parent);
        // The same component was played twice, once for each CreateParticle call.
        Assert.Equal(2, second.GetComponent<ParticleEffect>()!.PlayCount);
    }

    [Fact]
    public void No_effect_and_a_missing_effect_give_nothing()
    {
        Assert.Null(ParticleMgr.Instance.CreateParticle(ParticleType.None, Vector2.Zero));
        // No template for Stone is registered in this class, so the pool has nothing to give.
        Assert.Null(ParticleMgr.Instance.CreateParticle(ParticleType.Stone, Vector2.Zero));
        // When there is no effect, no return timer may be left running either.
        Assert.Equal(0, FrameHost.Current.Routines.Count);
    }
}
