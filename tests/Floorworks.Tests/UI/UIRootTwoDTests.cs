/*
 * Checks the root of the 2D interface: the frame rate it asks of the device and the canvases it
 * sets up beneath itself.
 */
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public class UIRootTwoDTests : UiTestBase
{
    /// <summary>
    /// The cap is 60: a 144 display is held to 60 and a 30 display stays at 30. A reported rate of
    /// 0 counts as unknown and gives the cap, not a target of 0.
    /// </summary>
    [Theory]
    [InlineData(144, 60)]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(0, 60)]
    public void The_frame_rate_target_is_the_lower_of_the_cap_and_the_display(int refresh, int target)
    {
        ((FixedDeviceInfo)Services.Device).RefreshRate = refresh;
        // Reading Instance is what applies the target, so the refresh rate has to be set before
        // it.
        _ = UIRootTwoD.Instance;
        Assert.Equal(target, Services.Device.TargetFrameRate);
    }

    [Fact]
    public void The_four_canvases_draw_in_rising_order_and_existing_ones_are_kept()
    {
        var node = SceneTree.Active.CreateRoot("UIRoot");
        // Created before the component is added, so it stays the first child and the three absent
        // panels follow it.
        var authored = node.CreateChild("ModalPanel");
        var root = node.AddComponent<UIRootTwoD>();

        Assert.Same(root, UIRootTwoD.Instance);
        Assert.Same(authored, root.modalCanvas);
        var names = new List<string>();
        foreach (var c in node.Children) names.Add(c.Name);
        Assert.Equal(new[] { "ModalPanel", "NormalPanel", "TipsPanel", "SystemPanel" }, names);
        Assert.True(root.normalCanvas!.Layer < root.tipCanvas!.Layer);
        Assert.True(root.tipCanvas.Layer < root.systemCanvas!.Layer);
    }
}
