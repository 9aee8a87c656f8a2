/*
 * Checks how Letterbox fits a 540 by 960 logical picture into a window and maps points both ways.
 * The scale is the smaller of width / 540 and height / 960, and the space left over is split
 * evenly into bars.
 */
using System.Numerics;
using Floorworks.Desktop.Hosting;

namespace Floorworks.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// At 1920x1080 the scale is min(3.56, 1.125) = 1.125, so the picture is 607.5 wide; half of
    /// the remaining 1312.5 is 656.25, which rounds down to 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 1.125f, 656f, 0f)] // landscape: bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)] // taller than 9:16: bars top and bottom
    [InlineData(270, 960, 0.5f, 0f, 240f)]
    [InlineData(541, 960, 1f, 0f, 0f)] // half a pixel of bar rounds down to a whole-pixel offset
    public void The_picture_fills_the_window_as_far_as_its_aspect_allows(int w, int h, float scale, float x, float y)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
        var dest = box.Destination;
        // Rounding the offset or the size must not push the picture past the window's edge.
        Assert.True(dest.X + dest.Width <= w && dest.Y + dest.Height <= h);
        Assert.Equal(new Vector2(x, y), box.ToWindow(Vector2.Zero));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(777, 1333)]
    [InlineData(300, 300)]
    public void The_pointer_maps_back_to_the_logical_point_that_was_drawn_there(int w, int h)
    {
        var box = Letterbox.For(w, h);
        // Takes both corners, the centre and a fractional point, so an error in either scale or
        // offset shows up.
        foreach (var p in new[] { Vector2.Zero, new Vector2(540, 960), new Vector2(270, 480), new Vector2(12.5f, 901.25f) })
        {
            var back = box.ToLogical(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void Clicks_on_the_bars_are_off_the_picture()
    {
        var box = Letterbox.For(1920, 1080); // picture spans x 656..1264
        Assert.False(box.IsOnPicture(new Vector2(100, 500)));
        Assert.False(box.IsOnPicture(new Vector2(1300, 500)));
        Assert.True(box.IsOnPicture(new Vector2(960, 540)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 100)]
    public void A_minimised_window_still_gives_finite_matrices(int w, int h)
    {
        var box = Letterbox.For(w, h);
        // A zero or negative scale could not be inverted to map the pointer back.
        Assert.True(box.Scale > 0);
        var p = box.ToLogical(new Vector2(0.5f, 0.5f));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
