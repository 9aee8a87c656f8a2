/*
 * Tries the scene's node components one at a time, without economy or tables. Tests build root
 * nodes in the active scene tree, add the component and its colliders, then change position,
 * rotation or activity and call Tick so that the component can notice. Changes that should count
 * separately need a tick between them, because two moves within one frame would look like one.
 * Some components answer at once, without a tick: the colours, the random facing, the weapon and
 * the raised text.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Scene;
using Floorworks.Tests.UI;

namespace Floorworks.Tests.Scene;

/// <summary>The scene's small behaviours on bare nodes, driven by the real frame host.</summary>
public class SceneProxyTests : UiTestBase
{
    /// <summary>
    /// Red marks the first array and green the second, with a different number per slot, so a
    /// mixed-up array or a wrong index shows in the comparison.
    /// </summary>
    private static readonly Rgba[] Bright = { new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0), new(5, 0, 0) };
    private static readonly Rgba[] Dark = { new(0, 1, 0), new(0, 2, 0), new(0, 3, 0), new(0, 4, 0), new(0, 5, 0) };

    /// <summary>
    /// One shape sits a level below "Sparks" and the other directly on "Sparks2", so the proxy must
    /// reach both depths. Both start white, which lets a test see that a refused index left them
    /// alone. The proxy is added last, when the shapes already exist.
    /// </summary>
    private static (ColorProxy Proxy, ShapeWidget Spark, ShapeWidget Ember) Sparks()
    {
        var node = SceneTree.Active.CreateRoot("DrillFx");
        var spark = node.CreateChild("Sparks").CreateChild("Spark").AddComponent<ShapeWidget>();
        var ember = node.CreateChild("Sparks2").AddComponent<ShapeWidget>();
        spark.Color = ember.Color = Rgba.White;
        return (node.AddComponent(new ColorProxy { Color1Arr = Bright, Color2Arr = Dark }), spark, ember);
    }

    /// <summary>
    /// The slots are not an even division: 3 and 4 share slot 1, 5 has slot 2 to itself, then 6 and
    /// 7 share slot 3. Positions 10 and -1 lie outside the range at either end.
    /// </summary>
    public static TheoryData<int, int> SparkSlots => new()
    {
        // Floor position from 0 to the colour slot it uses; -1 for none.
        { 0, 0 }, { 2, 0 }, { 3, 1 }, { 4, 1 }, { 5, 2 }, { 6, 3 }, { 7, 3 }, { 8, 4 }, { 9, 4 }, { 10, -1 }, { -1, -1 },
    };

    [Theory]
    [MemberData(nameof(SparkSlots))]
    public void Drill_sparks_take_the_colours_of_their_floor_slot_and_an_unknown_floor_changes_nothing(int index, int slot)
    {
        var (proxy, spark, ember) = Sparks();
        proxy.SetColor(index);
        Assert.Equal(slot < 0 ? Rgba.White : Bright[slot], spark.Color);
        Assert.Equal(slot < 0 ? Rgba.White : Dark[slot], ember.Color);
    }

    /// <summary>
    /// Makes a root node with a collider of the given size. Pass true for a volume that listens and
    /// false for a body that enters it.
    /// </summary>
    private static Node Box(string name, Vector2 at, Vector2 size, bool trigger)
    {
        var node = SceneTree.Active.CreateRoot(name);
        node.Size = size;
        node.LocalPosition = at;
        node.AddComponent<TriggerCollider>().IsTrigger = trigger;
        return node;
    }

    [Fact]
    public void A_trigger_volume_hears_a_collider_once_per_entry_and_again_after_it_left_or_was_hidden()
    {
        var volume = Box("Bed", new Vector2(100f, 100f), new Vector2(40f, 40f), trigger: true);
        var entered = new List<Node>();
        volume.AddComponent<TriggerEnterProxy>().etnerTrigger = entered.Add;
        var item = Box("Item", new Vector2(0f, 100f), new Vector2(10f, 10f), trigger: false);

        // The item starts 100 away from the bed, while their widths together are only 50, so
        // nothing may be heard yet.
        Tick(0.02f);
        Assert.Empty(entered);
        item.LocalPosition = new Vector2(95f, 100f);
        // Five frames inside still have to give a single entry.
        Tick(0.02f, 5);
        Assert.Equal(new[] { item }, entered);

        // The tick at 300 lets the volume see the item gone. Without it the item would seem never
        // to have left, and the return would not count as a second entry.
        item.LocalPosition = new Vector2(300f, 100f);
        Tick(0.02f);
        item.LocalPosition = new Vector2(100f, 100f);
        Tick(0.02f);
        Assert.Equal(2, entered.Count);

        // The item stays where it is; a frame spent hidden is enough to make its return the third
        // entry.
        item.SetActive(false);
        Tick(0.02f);
        item.SetActive(true);
        Tick(0.02f);
        Assert.Equal(3, entered.Count);
    }

    [Fact]
    public void A_stone_trigger_hides_the_stones_that_come_in_and_leaves_the_rest()
    {
        var bore = SceneTree.Active.CreateRoot("Bore");
        bore.Size = new Vector2(50f, 50f);
        bore.LocalPosition = new Vector2(25f, 0f);
        bore.AddComponent<StoneTrigger>();
        var inside = Box("Near", new Vector2(30f, 0f), new Vector2(10f, 10f), trigger: false);
        var outside = Box("Far", new Vector2(200f, 0f), new Vector2(10f, 10f), trigger: false);
        var product = Box("Product", new Vector2(30f, 0f), new Vector2(10f, 10f), trigger: false);
        // The product lies exactly where the near stone does but gets no tag, so the tag alone
        // decides which of the two is hidden.
        inside.GetComponent<TriggerCollider>()!.Tag = outside.GetComponent<TriggerCollider>()!.Tag = StoneTrigger.StoneTag;

        Tick(0.02f);

        Assert.False(inside.ActiveSelf);
        Assert.True(outside.ActiveSelf);
        Assert.True(product.ActiveSelf, "only stones are bored away");
    }

    [Fact]
    public void A_visible_proxy_follows_its_node_on_and_off_the_screen()
    {
        var node = SceneTree.Active.CreateRoot("Floor");
        node.Size = new Vector2(100f, 50f);
        node.LocalPosition = new Vector2(270f, 480f);
        var calls = new List<string>();
        var proxy = node.AddComponent<VisibleProxy>();
        proxy.OnVisibleCallBack = () => calls.Add("on");
        proxy.OnInvisibleCallBack = () => calls.Add("off");

        Tick(0.02f, 3);
        // The node is 50 high and placed by its centre, so it reaches 25 either way. At 26 past
        // the screen's height it is just outside, and at 24 a strip 1 high is visible again.
        node.LocalPosition = new Vector2(270f, SceneLayout.ScreenHeight + 26f);
        Tick(0.02f, 2);
        node.LocalPosition = new Vector2(270f, SceneLayout.ScreenHeight + 24f);
        Tick(0.02f);
        node.SetActive(false);
        Tick(0.02f);

        // The extra ticks in an unchanged state must add no calls, and hiding the node counts as
        // leaving the screen.
        Assert.Equal(new[] { "on", "off", "on", "off" }, calls);
        Assert.False(proxy.IsVisible);
    }

    [Fact]
    public void A_camera_facing_node_stays_level_under_a_leaning_parent_and_ignores_a_tiny_difference()
    {
        var figure = SceneTree.Active.CreateRoot("Figure");
        var bar = figure.CreateChild("Blood");
        bar.AddComponent<LookCameraProxy>();
        var camera = CameraViewMgr.Instance.CameraTR;

        figure.LocalRotation = 0.4f;
        Tick(0.02f);
        Assert.Equal(camera.LocalRotation, LookCameraProxy.WorldAngle(bar), 5);

        // The parent leans 0.0005 further, but the bar must keep -0.4. Following the change would
        // give -0.4005, which a comparison to five decimals would catch.
        figure.LocalRotation = 0.4f + 0.0005f;
        Tick(0.02f);
        Assert.Equal(-0.4f, bar.LocalRotation, 5);
    }

    [Fact]
    public void A_random_spawn_faces_either_way_on_each_showing_and_keeps_its_size()
    {
        var node = SceneTree.Active.CreateRoot("Stone");
        node.LocalScale = new Vector2(2f, 3f);
        var spawn = node.AddComponent<RandomSpawnProxy>();
        var seen = new HashSet<float>();
        // Hiding and showing the node draws a new angle. An angle between 90 and 270 degrees has a
        // negative cosine and must mirror X: 180 gives -2, 0 gives 2. Forty rounds make it very
        // unlikely that one of the two facings is missed.
        for (int i = 0; i < 40; i++)
        {
            node.SetActive(false);
            node.SetActive(true);
            Assert.InRange(spawn.localAngles.Y, 0f, 360f);
            bool mirrored = MathF.Cos(spawn.localAngles.Y * MathF.PI / 180f) < 0f;
            Assert.Equal(new Vector2(mirrored ? -2f : 2f, 3f), node.LocalScale);
            seen.Add(node.LocalScale.X);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_weapon_fires_from_its_muzzle_and_a_fighter_without_one_is_logged()
    {
        var figure = SceneTree.Active.CreateRoot("Guard");
        figure.LocalPosition = new Vector2(100f, 50f);
        var gun = figure.CreateChild("Gun");
        gun.LocalPosition = new Vector2(-20f, 10f);
        gun.CreateChild("FirePos").LocalPosition = new Vector2(-14f, 0f);
        var weapon = figure.AddComponent(new WeaponProxy { weaponGO = gun });
        // The offsets add up along the chain of nodes: 100 - 20 - 14 = 66 across and 50 + 10 + 0 =
        // 60 up. The target space is a fresh root, so it adds no offset of its own.
        Assert.Equal(new Vector2(66f, 60f), weapon.FirePoint(SceneTree.Active.CreateRoot("Space")));

        // Adding the component without a weapon is enough to log the error, which ends in the
        // node's name.
        SceneTree.Active.CreateRoot("Bandit").AddComponent<WeaponProxy>();
        Assert.True(Log.Contains(LogLevel.Error, "WeaponGO is null Bandit"));
    }

    [Fact]
    public void A_raised_text_takes_one_pooled_letter_per_character_and_hands_them_back_for_a_new_text()
    {
        var sign = SceneTree.Active.CreateRoot("Sign").AddComponent<Txt3DModule>();
        sign.SetText("#12");
        // The nodes are copied to a list before the text changes, so the later check can tell
        // reused letters from new ones.
        var first = sign.Letters.Select(l => l.Node).ToList();
        Assert.Equal("#12", new string(sign.Letters.Select(l => l.Char).ToArray()));

        sign.SetText("#3");

        Assert.Equal("#3", new string(sign.Letters.Select(l => l.Char).ToArray()));
        Assert.All(sign.Letters, l => Assert.Contains(l.Node, first));
        // Three letters went back and two were taken again, which leaves one idle in the pool.
        Assert.Equal(1, Floorworks.Core.ObjectPool.Instance.IdleCount(Txt3DModule.LetterName));
        Assert.True(sign.Letters[0].Node.LocalPosition.X < sign.Letters[1].Node.LocalPosition.X);
        // Positions that add up to zero show that the two letters are centred on the sign.
        Assert.Equal(0f, sign.Letters[0].Node.LocalPosition.X + sign.Letters[1].Node.LocalPosition.X, 3);
    }
}
