/*
 * Checks that ObjectPool hands idle nodes out again and never gives one node to two users. The
 * constructor registers two templates and then calls Init. The cases take nodes with Get or
 * GetObj, give them back with Recycle or RecycleObj, and compare references to see whether a node
 * was reused or new. Idle nodes are filed under the template name, not the path, and wait under
 * PoolRoot, which is inactive.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;

namespace Floorworks.Tests.Core;

public sealed class ObjectPoolTests : CoreTestBase
{
    /// <summary>
    /// Counts the runs of both template factories, so a node that comes from the pool leaves it
    /// unchanged.
    /// </summary>
    private int _builds;

    public ObjectPoolTests()
    {
        ResourceCatalog.RegisterTemplate("Prefab/Env/Coin", () => { _builds++; return new Node("Coin"); });
        // Ends in the same name as the path above but builds a node called OtherCoin, so a test
        // can tell which template was used.
        ResourceCatalog.RegisterTemplate("Prefab/Other/Coin", () => { _builds++; return new Node("OtherCoin"); });
        ObjectPool.Instance.Init();
    }

    private static ObjectPool Pool => ObjectPool.Instance;

    [Fact]
    public void A_recycled_instance_is_handed_out_again_instead_of_a_new_one()
    {
        var parent = SceneTree.Active.CreateRoot("Line");
        var first = Pool.Get("Env", "Coin", parent, true)!;
        Assert.Equal("Coin(Clone)", first.Name);
        Assert.Same(parent, first.Parent);

        first.LocalPosition = new Vector2(5, 6);
        Pool.Recycle(first, true);
        Assert.False(first.ActiveSelf);
        Assert.Same(Pool.PoolRoot, first.Parent);
        Assert.False(Pool.PoolRoot.ActiveSelf);

        var again = Pool.Get("Env", "Coin", parent, false)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector2(5, 6), again.LocalPosition); // kept unless a reset is asked for
        Assert.Equal(1, _builds);

        // The node goes back still at (5, 6), so the zero below comes from the reset asked for in
        // Get.
        Pool.Recycle(again);
        Assert.Equal(Vector2.Zero, Pool.Get("Env", "Coin", parent, true)!.LocalPosition);
    }

    [Fact]
    public void Two_paths_with_one_template_name_share_the_template_and_the_pool()
    {
        var a = Pool.Get("Env", "Coin", false)!;
        var b = Pool.Get("Other", "Coin", false)!;
        // Both factories may run, but the name Coin decides which template serves, so b is a copy
        // of the first one.
        Assert.Equal(2, _builds);
        Assert.Equal(a.Name, b.Name);
        Assert.Equal("Coin(Clone)", b.Name);
        Assert.Null(SceneTree.Active.Find("Pool")!.FindDeep("OtherCoin")); // the first path's template was used

        Pool.Recycle(b);
        Assert.Same(b, Pool.Get("Env", "Coin", false));
    }

    [Fact]
    public void Recycling_twice_keeps_one_entry_so_one_instance_is_never_handed_out_twice()
    {
        var coin = Pool.Get("Env", "Coin", false)!;
        Pool.Recycle(coin);
        // If this added a second entry, the two Gets below would return the same node, and two
        // owners would move and recycle it.
        Pool.Recycle(coin);
        Assert.Equal(1, Pool.IdleCount("Coin"));
        var first = Pool.Get("Env", "Coin", false);
        var second = Pool.Get("Env", "Coin", false);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_missing_template_logs_its_loader_and_gives_nothing()
    {
        Assert.Null(Pool.Get("Env", "Ghost", false));
        // The logged path is put together from the folder and the name given to Get.
        Assert.True(Log.Contains(LogLevel.Error, "Failed Load_UIPrefab from Prefab/Env/Ghost"));
    }

    [Fact]
    public void An_idle_instance_destroyed_elsewhere_is_skipped()
    {
        var coin = Pool.Get("Env", "Coin", false)!;
        Pool.Recycle(coin);
        // The pool is not told of this and may still hold the node, so Get has to look for
        // destroyed entries before handing one out.
        coin.Destroy();
        var fresh = Pool.Get("Env", "Coin", false);
        Assert.NotNull(fresh);
        Assert.NotSame(coin, fresh);
    }

    [Fact]
    public void Components_come_and_go_through_the_pool_and_clear_empties_it()
    {
        ResourceCatalog.RegisterTemplate("Prefab/Env/TxtProxy", () =>
        {
            var n = new Node("TxtProxy");
            n.AddComponent<ParticleEffect>();
            return n;
        });
        var effect = Pool.GetObj<ParticleEffect>("Env", "TxtProxy")!;
        // Recycling the component files its whole node, under the template's name.
        Pool.RecycleObj(effect);
        Assert.Equal(1, Pool.IdleCount("TxtProxy"));

        Pool.Clear();
        Assert.Equal(0, Pool.IdleCount("TxtProxy"));
        // Clear destroys the idle nodes and does not merely forget them. The pool stays usable, as
        // the next GetObj gives a new component.
        Assert.True(effect.Node.IsDestroyed);
        Assert.NotSame(effect, Pool.GetObj<ParticleEffect>("Env", "TxtProxy"));
    }
}
