/*
 * Exercises small visual components, each on its own root node: banner offset, cloud drift,
 * spinning and model reset. Most cases switch the node off and on, because these components do
 * part of their work when they become active. Time moves only through Tick, so expected positions
 * and angles follow from speed and elapsed seconds. FakeBanner stands in for the banner service
 * that BannerAdapt asks.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;
using Floorworks.UI;
using Floorworks.Scene;

namespace Floorworks.Tests.UI;

public class ComponentTests : UiTestBase
{
    private sealed class FakeBanner : IBannerInfo
    {
        public bool IsBannerShown { get; set; }
        public float BannerHeight { get; set; } = 50f;
    }

    [Theory]
    [InlineData(false, 800f)]
    [InlineData(true, 750f)]
    public void A_banner_panel_starts_raised_only_while_the_banner_shows(bool shown, float y)
    {
        Services.Set<IBannerInfo>(new FakeBanner { IsBannerShown = shown });
        var node = SceneTree.Active.CreateRoot("Bottom");
        node.LocalPosition = new Vector2(0f, 800f);
        node.AddComponent<BannerAdapt>();
        // Becoming active must give 800 - 50 = 750 while the banner shows; an offset applied twice
        // would give 700.
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(y, node.LocalPosition.Y);
    }

    [Fact]
    public void A_banner_panel_follows_the_banner_messages_only_while_active()
    {
        var node = SceneTree.Active.CreateRoot("Bottom");
        node.LocalPosition = new Vector2(0f, 800f);
        node.AddComponent<BannerAdapt>();
        Services.Set<IBannerInfo>(new FakeBanner());
        node.SetActive(false);
        node.SetActive(true);

        Send.SendMsg(SendType.ShowBanner);
        Assert.Equal(750f, node.LocalPosition.Y);
        Send.SendMsg(SendType.HideBanner);
        Assert.Equal(800f, node.LocalPosition.Y);

        node.SetActive(false);
        // Going inactive must remove the handler, so the next ShowBanner leaves the panel at 800.
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.ShowBanner));
        Send.SendMsg(SendType.ShowBanner);
        Assert.Equal(800f, node.LocalPosition.Y);
    }

    [Fact]
    public void A_cloud_passing_its_left_limit_jumps_to_the_right_one()
    {
        var node = SceneTree.Active.CreateRoot("Cloud");
        node.LocalPosition = new Vector2(-24.99f, 3f);
        var cloud = node.AddComponent<CloudProxy>();
        Assert.InRange(cloud.speed, 1f, 4.5f);
        // The starting speed varies between 1 and 4.5, so it is pinned to make the movement below
        // predictable.
        cloud.speed = 2f;

        Tick(0.1f);
        Assert.Equal(new Vector2(22f, 3f), node.LocalPosition);
        Tick(0.1f);
        // One tick moves the cloud 0.04 at speed 2 over 0.1 seconds, a factor of 0.2. The first
        // tick took it from -24.99 to -25.03, past the left limit, so it jumped to 22 with Y
        // unchanged.
        Assert.Equal(22f - 0.04f, node.LocalPosition.X, 4);
    }

    [Fact]
    public void A_spinner_turns_at_its_speed_and_restarts_from_zero_when_shown()
    {
        var node = SceneTree.Active.CreateRoot("Spinner");
        var spin = node.AddComponent<RotateProxy>();
        spin.speed = new Vector3(0f, 0f, 90f);

        Tick(0.5f);
        // 90 degrees a second for half a second is 45 degrees; speed is in degrees but
        // LocalRotation is in radians.
        Assert.Equal(MathF.PI / 4f, node.LocalRotation, 4);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(0f, node.LocalRotation);
    }

    [Fact]
    public void A_spin_about_the_vertical_axis_shows_as_a_flip_of_the_width()
    {
        var node = SceneTree.Active.CreateRoot("Coin");
        node.LocalScale = new Vector2(2f, 2f);
        node.AddComponent<RotateProxy>().speed = new Vector3(0f, 180f, 0f);

        Tick(0.5f);
        // The width follows the cosine of the angle: 2 * cos 90 = 0 here, and 2 * cos 180 = -2
        // after the second tick, a mirrored face. The height stays untouched.
        Assert.Equal(0f, node.LocalScale.X, 3);
        Assert.Equal(2f, node.LocalScale.Y);
        Tick(0.5f);
        Assert.Equal(-2f, node.LocalScale.X, 3);
    }

    [Fact]
    public void A_product_model_is_put_back_each_time_it_is_shown()
    {
        var node = SceneTree.Active.CreateRoot("Model");
        var child = node.CreateChild("Mesh");
        child.LocalPosition = new Vector2(4f, 5f);
        // Capture must run while the child is still at (4, 5), since that is the pose restored on
        // each showing.
        node.AddComponent<MineProxy>().Capture();
        child.LocalPosition = new Vector2(40f, 50f);
        child.LocalRotation = 1f;

        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(new Vector2(4f, 5f), child.LocalPosition);
        Assert.Equal(0f, child.LocalRotation);
    }
}
