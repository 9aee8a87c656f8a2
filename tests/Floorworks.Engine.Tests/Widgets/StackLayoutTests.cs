/*
 * Checks how the vertical and horizontal layouts place children and resize their own node along
 * the stacking direction. Each test builds a small tree with the Child helper, runs the layout
 * either directly or through a frame, and compares positions and sizes worked out by hand.
 */
using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Widgets;

public class StackLayoutTests : EngineTestBase
{
    private static Node Child(Node parent, string name, float w, float h, Vector2? pivot = null)
    {
        var c = parent.CreateChild(name);
        c.Size = new Vector2(w, h);
        c.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return c;
    }

    [Fact]
    public void Vertical_stacks_active_children_with_padding_spacing_and_fits_height()
    {
        var list = Scene.CreateRoot("list");
        list.Pivot = Vector2.Zero;
        list.Size = new Vector2(200, 0);
        var layout = list.AddComponent(new VerticalLayout { PaddingTop = 10, PaddingBottom = 20, PaddingLeft = 5, Spacing = 4 });
        var a = Child(list, "a", 100, 50, Vector2.Zero);
        var hidden = Child(list, "hidden", 100, 500);
        hidden.SetActive(false);
        var b = Child(list, "b", 100, 30);               // centre pivot
        var big = Child(list, "big", 50, 20, Vector2.Zero);
        // Scaling doubles the 50x20 child, so it must take 40 px of height in the stack, not 20.
        big.LocalScale = new Vector2(2, 2);

        layout.Layout();

        Assert.Equal(new Vector2(5, 10), a.LocalPosition);
        // The slot starts at 10 + 50 + 4 = 64. Positions refer to the pivot, so a centred 100x30
        // child sits 50 further right and 15 further down.
        Assert.Equal(new Vector2(55, 64 + 15), b.LocalPosition);
        Assert.Equal(new Vector2(5, 98), big.LocalPosition);
        // The hidden child adds neither its height nor a gap. Once shown, it adds 500 + 4 in its
        // place between a and b.
        Assert.Equal(10 + 50 + 4 + 30 + 4 + 40 + 20, list.Size.Y);

        hidden.SetActive(true);
        layout.Layout();
        Assert.Equal(10 + 50 + 4 + 500 + 4 + 30 + 4 + 40 + 20, list.Size.Y);
    }

    /// <summary>
    /// The free space across is 100 - 50 = 50, and the alignment takes that share of it: 0.5 gives
    /// 25. Along the row, b starts at 40 + 10 = 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 25f)]
    [InlineData(1f, 50f)]
    public void Horizontal_aligns_across_and_runs_each_frame(float alignment, float y)
    {
        var row = Scene.CreateRoot("row");
        row.Pivot = Vector2.Zero;
        row.Size = new Vector2(0, 100);
        row.AddComponent(new HorizontalLayout { Spacing = 10, CrossAlignment = alignment });
        var a = Child(row, "a", 40, 50, Vector2.Zero);
        var b = Child(row, "b", 60, 50, Vector2.Zero);

        Frames(1);

        Assert.Equal(new Vector2(0, y), a.LocalPosition);
        Assert.Equal(new Vector2(50, y), b.LocalPosition);
        Assert.Equal(new Vector2(110, 100), row.Size);
    }
}
