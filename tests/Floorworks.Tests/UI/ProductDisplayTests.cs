/*
 * Checks how ProductDisplay poses a product model: it finds the entry for a sprite name and
 * applies that entry's position, scale and rotation to the image. Model builds the image inside
 * its holder and puts the holder in the active scene, which each test needs before calling Show.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

/// <summary>Product models in screens, posed by the display table under a holder that keeps the pose.</summary>
public class ProductDisplayTests : UiTestBase
{
    /// <summary>
    /// Returns the image widget and hands out its holder, which one test switches off and on.
    /// </summary>
    private static ImageWidget Model(out Node holder)
    {
        var image = UiKit.Image("imgProduct", new Vector2(100f, 100f), "Product");
        holder = ProductDisplay.Holder("Model", image);
        SceneTree.Active.AddRoot(holder);
        return image.GetComponent<ImageWidget>()!;
    }

    /// <summary>
    /// The third row is the shared case: Mineral3_7 is posed by the entry of Mineral3_1.
    /// </summary>
    public static TheoryData<string, string> Models => new()
    {
        // Model shown, the entry that poses it.
        { "Mineral_4", "Mineral_4" }, { "Mineral2_20", "Mineral2_20" }, { "Mineral3_7", "Mineral3_1" }, { "MineralReplace_30", "MineralReplace_30" },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_model_takes_the_pose_of_its_entry_and_every_part_shares_the_first_ones(string model, string entry)
    {
        var image = Model(out _);
        Assert.True(ProductDisplay.Show(image, model));
        var pose = ProductDisplay.Entries[entry];
        Assert.Equal(model, image.SpriteName);
        // An entry's position is a fraction of the image size, so 0.1 would mean 10 of the 100
        // units here. Its rotation is in degrees, while the node uses radians.
        Assert.Equal(pose.Position * image.Node.Size, image.Node.LocalPosition);
        Assert.Equal(pose.Scale, image.Node.LocalScale);
        Assert.Equal(pose.Rotation * MathF.PI / 180f, image.Node.LocalRotation, 5);
    }

    [Fact]
    public void A_model_without_an_entry_is_logged_and_not_shown()
    {
        var image = Model(out _);
        Assert.False(ProductDisplay.Show(image, "Mineral_99"));
        Assert.False(image.Node.ActiveSelf);
        Assert.True(Log.Contains(LogLevel.Error, "modlePosDic is Error Mineral_99"));
    }

    [Fact]
    public void Each_showing_puts_the_model_back_in_its_pose_after_an_animation_moved_it()
    {
        var image = Model(out var holder);
        ProductDisplay.Show(image, "Mineral_4");
        var pose = image.Node.LocalPosition;
        image.Node.LocalPosition += new Vector2(30f, -12f);

        // Show is not called again; switching the holder on must be enough to undo the shift of
        // (30, -12).
        holder.SetActive(false);
        holder.SetActive(true);

        Assert.Equal(pose, image.Node.LocalPosition);
    }
}
