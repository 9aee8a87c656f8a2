/*
 * Checks the scene tree's nodes: lookup by path, parent and sibling changes, activation,
 * destruction, transforms and component searches. Trees are built under the active scene, which
 * the base class resets before each test. Probe attaches an ActivityProbe that writes to the
 * shared _log, so the order of callbacks over a subtree can be compared as one list. Tests clear
 * that log after the setup, because building a tree already produces entries.
 */
using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests.Scene;

public class NodeTests : EngineTestBase
{
    private readonly List<string> _log = new();

    private Node Probe(Node parent, string name)
    {
        var n = parent.CreateChild(name);
        n.AddComponent(new ActivityProbe { Log = _log });
        return n;
    }

    [Theory]
    [InlineData("BG/btnClose", "btnClose")]
    [InlineData("BG", "BG")]
    [InlineData("BG//btnClose/", "btnClose")]
    [InlineData("", "Root")]
    [InlineData("BG/missing/btnClose", null)]
    [InlineData("missing", null)]
    [InlineData("btnClose", null)]
    [InlineData("BG/btnclose", null)]
    public void Find_walks_child_names_and_fails_on_any_missing_step(string path, string? expected)
    {
        var root = Scene.CreateRoot("Root");
        root.CreateChild("BG").CreateChild("btnClose");
        // Each name is matched against direct children only, and case counts. Empty parts are
        // skipped, so "BG//btnClose/" works, and an empty path gives the start node itself.
        Assert.Equal(expected, root.Find(path)?.Name);
    }

    [Fact]
    public void Scene_find_starts_at_roots_and_find_deep_searches_depth_first()
    {
        var root = Scene.CreateRoot("UIRoot");
        var panel = root.CreateChild("NormalPanel");
        var deepA = panel.CreateChild("A").CreateChild("Label");
        root.CreateChild("B").CreateChild("Label");
        Assert.Same(panel, Scene.Find("UIRoot/NormalPanel"));
        Assert.Same(root, Scene.Find("UIRoot"));
        Assert.Null(Scene.Find("Other/NormalPanel"));
        // Two nodes are called Label; the one under NormalPanel wins because that branch is
        // searched to its end before B.
        Assert.Same(deepA, root.FindDeep("Label"));
        Assert.Equal("UIRoot/NormalPanel/A/Label", deepA.Path);
    }

    [Fact]
    public void Reparenting_moves_the_node_keeps_local_values_and_rejects_cycles()
    {
        var root = Scene.CreateRoot("r");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var child = a.CreateChild("c");
        // Set before the move to show that the local position is kept as it is, not recomputed to
        // hold the world position.
        child.LocalPosition = new Vector2(5, 6);

        child.SetParent(b, 0);
        Assert.Empty(a.Children);
        Assert.Same(b, child.Parent);
        Assert.Equal(new Vector2(5, 6), child.LocalPosition);

        // The child is now below b, so this would close a loop; a node as its own parent is
        // refused in the same way.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => b.SetParent(b));

        b.SetParent(null);
        Assert.DoesNotContain(b, root.Children);
        Assert.Same(b, child.Root);
    }

    [Fact]
    public void Root_added_under_a_node_leaves_the_scene_roots()
    {
        var a = Scene.CreateRoot("a");
        var b = Scene.CreateRoot("b");
        // A root that gets a parent must leave the root list, yet it still belongs to the same
        // scene.
        b.SetParent(a);
        Assert.Equal(new[] { a }, Scene.Roots);
        Assert.Same(Scene, b.Tree);
    }

    [Theory]
    [InlineData(0, "x,a,b,c")]
    [InlineData(2, "a,b,x,c")]
    [InlineData(-5, "x,a,b,c")]
    [InlineData(99, "a,b,c,x")]
    public void Sibling_index_moves_within_bounds(int index, string order)
    {
        var root = Scene.CreateRoot("r");
        foreach (var n in new[] { "a", "x", "b", "c" }) root.CreateChild(n);
        var x = root.Find("x")!;
        // The index counts places after x is taken out: from a,x,b,c, index 2 gives a,b,x,c.
        // Values below 0 or past the end go to the first or last place.
        x.SetSiblingIndex(index);
        Assert.Equal(order, string.Join(",", root.Children.Select(c => c.Name)));
        Assert.Equal(order.Split(',').ToList().IndexOf("x"), x.SiblingIndex);
    }

    [Fact]
    public void Root_sibling_order_follows_first_and_last()
    {
        var a = Scene.CreateRoot("a");
        var b = Scene.CreateRoot("b");
        a.SetAsLastSibling();
        Assert.Equal(new[] { b, a }, Scene.Roots);
        a.SetAsFirstSibling();
        Assert.Equal(0, a.SiblingIndex);
    }

    [Fact]
    public void Activation_reaches_components_only_where_hierarchy_state_changes()
    {
        var root = Scene.CreateRoot("root");
        var parent = Probe(root, "p");
        var child = Probe(parent, "c");
        var offChild = Probe(parent, "off");
        // Switched off by its own flag, so later changes of the parent must neither report it nor
        // turn it on.
        offChild.SetActive(false);
        _log.Clear();

        // Parent before child, and without the node that was off already. The child's own flag
        // stays true, which is why it comes back with the parent.
        parent.SetActive(false);
        Assert.Equal(new[] { "p:Off", "c:Off" }, _log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        _log.Clear();
        // The parent is off, so the child's own flag may change back and forth without any
        // callback.
        child.SetActive(false);   // already inactive in the hierarchy
        child.SetActive(true);
        parent.SetActive(false);  // no change
        Assert.Empty(_log);

        parent.SetActive(true);
        Assert.Equal(new[] { "p:On", "c:On" }, _log);
        Assert.False(offChild.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_under_an_inactive_node_deactivates()
    {
        var root = Scene.CreateRoot("root");
        var hidden = root.CreateChild("hidden");
        hidden.SetActive(false);
        var n = Probe(root, "n");
        _log.Clear();
        // The move alone changes the state in the hierarchy: Off under the hidden parent, then On
        // when it returns to the active root.
        n.SetParent(hidden);
        n.SetParent(root);
        Assert.Equal(new[] { "n:Off", "n:On" }, _log);
    }

    [Fact]
    public void Destroy_deactivates_then_destroys_the_whole_subtree_once()
    {
        var root = Scene.CreateRoot("root");
        var a = Probe(root, "a");
        Probe(a, "b");
        var hiddenChild = Probe(a, "h");
        // Already inactive when the destroy starts, so it gets a Destroy but no Off.
        hiddenChild.SetActive(false);
        _log.Clear();

        a.Destroy();
        a.Destroy();

        // Two passes over the subtree: first Off for the active nodes, then Destroy, each with
        // parents before children. The second Destroy call adds nothing.
        Assert.Equal(new[] { "a:Off", "b:Off", "a:Destroy", "b:Destroy", "h:Destroy" }, _log);
        Assert.True(a.IsDestroyed);
        Assert.True(hiddenChild.IsDestroyed);
        Assert.False(a.ActiveInHierarchy);
        Assert.Empty(root.Children);
        Assert.Null(root.Find("a"));
    }

    [Fact]
    public void Destroying_a_child_of_an_inactive_parent_never_reports_it_active()
    {
        var root = Scene.CreateRoot("root");
        root.SetActive(false);
        // Created under an inactive root, so it was never on, and destroying it must report
        // neither On nor Off.
        var n = Probe(root, "n");
        _log.Clear();
        n.Destroy();
        Assert.Equal(new[] { "n:Destroy" }, _log);
    }

    [Fact]
    public void Destroy_callbacks_may_destroy_other_nodes_and_add_components()
    {
        var root = Scene.CreateRoot("root");
        var a = Probe(root, "a");
        var other = Probe(root, "other");
        // Runs in the middle of a's destruction and changes the tree it is working on: a sibling
        // goes, a probe is added to the dying node, and Destroy is called again from within.
        a.GetComponent<ActivityProbe>()!.OnDestroyed = () =>
        {
            other.Destroy();
            a.AddComponent(new ActivityProbe { Log = _log });
            a.Destroy();
        };

        a.Destroy();

        Assert.True(other.IsDestroyed);
        // One entry only: neither the nested Destroy nor the probe added late writes a second.
        Assert.Equal(1, _log.Count(l => l == "a:Destroy"));
        Assert.Empty(root.Children);
    }

    [Fact]
    public void Destroyed_root_leaves_the_scene_and_its_updates_stop()
    {
        var n = Scene.CreateRoot("n");
        var counter = n.AddComponent<UpdateCounter>();
        Frames(2);
        n.Destroy();
        Frames(2);
        // Only the two frames before the destroy count.
        Assert.Equal(2, counter.Updates);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void Components_update_only_while_active_and_enabled()
    {
        var n = Scene.CreateRoot("n");
        var counter = n.AddComponent<UpdateCounter>();
        Frames(1);
        counter.Enabled = false;
        Frames(1);
        counter.Enabled = true;
        n.SetActive(false);
        Frames(1);
        n.SetActive(true);
        Frames(1);
        // Of the four frames only the first and last count; the second fails on the component's
        // flag and the third on the node's.
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void World_transform_composes_parents_and_survives_zero_scale()
    {
        var root = Scene.CreateRoot("root");
        root.LocalPosition = new Vector2(100, 50);
        root.LocalScale = new Vector2(2, 2);
        var child = root.CreateChild("c");
        child.LocalPosition = new Vector2(10, 0);
        // The parent's scale applies to the child's offset: 100 + 2 x 10 = 120.
        Assert.Equal(new Vector2(120, 50), child.WorldPosition);

        // Setting a world position solves for the local one: ((140, 70) - (100, 50)) / 2 = (20,
        // 10).
        child.WorldPosition = new Vector2(140, 70);
        Assert.Equal(new Vector2(20, 10), child.LocalPosition);

        root.LocalScale = Vector2.Zero;      // a window popping open from nothing
        // A zero scale cannot be inverted, so no local position would give this point; the old
        // value stays.
        child.WorldPosition = new Vector2(1, 1);
        Assert.Equal(new Vector2(20, 10), child.LocalPosition);
        // Even the point on which the collapsed node lies does not count as inside.
        Assert.False(child.ContainsWorldPoint(new Vector2(100, 50)));
    }

    [Fact]
    public void Component_lookups_search_self_children_and_parents()
    {
        var root = Scene.CreateRoot("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var top = root.AddComponent<UpdateCounter>();
        var deep = leaf.AddComponent<UpdateCounter>();
        Assert.Same(top, mid.GetComponentInParent<UpdateCounter>());
        Assert.Same(deep, leaf.GetComponentInParent<UpdateCounter>());   // itself first
        Assert.Same(deep, mid.GetComponentInChildren<UpdateCounter>());
        // Leaf keeps its own flag but is now inactive through mid, which is enough to hide its
        // component from the search without inactive nodes.
        mid.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<UpdateCounter>(includeInactive: false));
        var all = new List<UpdateCounter>();
        // Called without the flag, the search still finds the component under the inactive node,
        // with the parent's own component first.
        root.GetComponentsInChildren(all);
        Assert.Equal(new[] { top, deep }, all);
        // The component already belongs to leaf, and a component cannot be attached to a second
        // node.
        Assert.Throws<InvalidOperationException>(() => mid.AddComponent(deep));
    }
}
