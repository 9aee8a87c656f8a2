/*
 * Ticks the frame host to check late updates and trigger volumes, and compares the matrix of an
 * unrotated node with the full product. The nested Recorder notes its calls in one list, which
 * gives both their order and their number. The tick tests build their nodes in the active scene,
 * which the base class has reset; the matrix test needs no scene.
 */
using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests.Scene;

/// <summary>Late updates, trigger volumes and the matrix of unturned nodes, through the frame host.</summary>
public class LateAndTriggerTests : EngineTestBase
{
    private sealed class Recorder : Component, IFrameUpdate, ILateFrameUpdate, ITriggerEnter
    {
        public readonly List<string> Calls = new();

        public void Update() => Calls.Add("update");

        public void LateUpdate() => Calls.Add("late");

        public void OnTriggerEnter(TriggerCollider other) => Calls.Add("enter " + other.Node.Name);
    }

    [Fact]
    public void Late_updates_run_after_updates_routines_and_late_call_backs_and_only_while_active()
    {
        var node = SceneTree.Active.CreateRoot("N");
        var rec = node.AddComponent<Recorder>();
        // Belongs to the host and not to the node, so it still runs in the second frame, when the
        // inactive node's own updates stay out.
        FrameHost.Current.OnLateUpdate(() => rec.Calls.Add("late call-back"));

        FrameHost.Current.Tick(0.02f);
        node.SetActive(false);
        FrameHost.Current.Tick(0.02f);

        Assert.Equal(new[] { "update", "late call-back", "late", "late call-back" }, rec.Calls);
    }

    [Fact]
    public void A_volume_hears_only_its_tag_and_nothing_while_switched_off()
    {
        var volume = SceneTree.Active.CreateRoot("Volume");
        volume.Size = new Vector2(20f, 20f);
        var trigger = volume.AddComponent<TriggerCollider>();
        trigger.IsTrigger = true;
        trigger.Accepts = "Stone";
        var rec = volume.AddComponent<Recorder>();
        foreach (var (name, tag) in new[] { ("Stone", "Stone"), ("Leaf", "Leaf") })
            SceneTree.Active.CreateRoot(name).AddComponent<TriggerCollider>().Tag = tag;
        // The nodes keep their default position and get the same size, so both colliders overlap
        // the volume and only the tag can tell them apart.
        foreach (var root in SceneTree.Active.Roots) root.Size = new Vector2(20f, 20f);

        // The overlap already exists during this tick but must not be reported; the volume then
        // hears Stone once it is switched on.
        trigger.Enabled = false;
        FrameHost.Current.Tick(0.02f);
        trigger.Enabled = true;
        FrameHost.Current.Tick(0.02f);
        // Stone is still inside, so a second tick must not report it again.
        FrameHost.Current.Tick(0.02f);

        // The recorder also logs its frame updates, so these are filtered out first.
        Assert.Equal(new[] { "enter Stone" }, rec.Calls.Where(c => c.StartsWith("enter", StringComparison.Ordinal)));
    }

    public static TheoryData<float, float, float, float> Poses => new()
    {
        { 1f, 1f, 0f, 0f }, { 2f, 0.5f, 13.25f, -7f }, { -1f, 3f, 1e6f, 0.125f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void An_unturned_nodes_matrix_is_the_full_scale_turn_move_composition(float sx, float sy, float x, float y)
    {
        var node = new Node { LocalScale = new Vector2(sx, sy), LocalPosition = new Vector2(x, y) };
        var full = Matrix3x2.CreateScale(node.LocalScale) * Matrix3x2.CreateRotation(0f) * Matrix3x2.CreateTranslation(node.LocalPosition);
        // Compared without a tolerance, also for a mirrored node (x scale -1) and one moved by a
        // million units.
        Assert.Equal(full, node.LocalMatrix);
    }
}
