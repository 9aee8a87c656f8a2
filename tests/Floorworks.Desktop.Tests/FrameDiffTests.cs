/*
 * Checks which parts of the screen FrameDiff marks for redrawing between two recorded frames.
 * Scene records a fixed background with one moving part and optional extra steps, and Compare runs
 * a recording through the occlusion pass and the diff, then keeps it as the frame the next one is
 * measured against. A test therefore calls Compare at least twice and reads Full and Regions after
 * the last call. Covers asks whether one region holds an expected rectangle.
 */
using System.Numerics;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Floorworks.Desktop.Tests;

public class FrameDiffTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    /// <summary>
    /// The same area as Screen, but given as left, top, right and bottom edges, where Rectangle
    /// takes a position and a size. The numbers match only because the origin is 0, 0.
    /// </summary>
    private static readonly EdgeRect ScreenEdges = new(0, 0, 540, 960);
    private static readonly Rgba Solid = Rgba.Hex("#3366AA");

    /// <summary>Texts cover their box: enough to see which regions a changed text marks.</summary>
    private sealed class BoxTextBounds : ITextBounds
    {
        public EdgeRect Bounds(in TextDraw text) =>
            new(text.BoxOrigin.X, text.BoxOrigin.Y, text.BoxOrigin.X + text.BoxSize.X, text.BoxOrigin.Y + text.BoxSize.Y);
    }

    /// <summary>
    /// Both live across the Compare calls of one test. xUnit creates a new instance per test, so
    /// each starts with no earlier frame.
    /// </summary>
    private readonly FrameDiff _diff = new();
    private readonly OcclusionPass _clips = new();

    /// <summary>
    /// Positioned by its centre: Rect(100, 380) covers x 90 to 110 and y 370 to 390, which is where
    /// the expected rectangles come from.
    /// </summary>
    private static ShapeDraw Rect(float cx, float cy, float w = 20, float h = 20) =>
        new() { Kind = ShapeKind.Rectangle, Center = new Vector2(cx, cy), Size = new Vector2(w, h), Fill = Solid, FillBottom = Solid };

    private static TextDraw Text(string text, float x, float y) =>
        new() { Text = text, BoxOrigin = new Vector2(x, y), BoxSize = new Vector2(80, 20), FontSize = 14, Color = Rgba.White };

    /// <summary>A steady background of floors with a moving part on one of them.</summary>
    private static DrawRecording Scene(float moverX, Action<DrawRecording>? extra = null)
    {
        var frame = new DrawRecording();
        // Floor centres lie at y 80, 230, 380 and so on; at 140 high they leave gaps of 10 px. The
        // mover at y 380 is in the middle of the third.
        for (int floor = 0; floor < 6; floor++) frame.Add(Rect(270, 80 + floor * 150, 500, 140));
        frame.Add(Rect(moverX, 380));
        frame.Add(Text("1.25M", 400, 700));
        extra?.Invoke(frame);
        return frame;
    }

    private void Compare(DrawRecording frame)
    {
        // The order is fixed: the diff reads the clips worked out for this same frame, and Keep
        // may run only after comparing, or the frame would be compared with itself.
        _clips.Analyse(frame, Screen);
        _diff.Compare(frame, _clips, ScreenEdges, new BoxTextBounds());
        _diff.Keep();
    }

    private static bool Covers(ReadOnlySpan<EdgeRect> regions, EdgeRect wanted)
    {
        // One region must hold the whole rectangle; two regions that cover it only together do not
        // count.
        foreach (var r in regions)
            if (r.Contains(wanted)) return true;
        return false;
    }

    [Fact]
    public void The_first_frame_and_one_after_forgetting_are_drawn_whole_and_a_steady_frame_redraws_nothing()
    {
        Compare(Scene(100));
        Assert.True(_diff.Full);
        Compare(Scene(100));
        Assert.False(_diff.Full);
        Assert.Equal(0, _diff.Regions.Length);
        _diff.Forget();
        Compare(Scene(100));
        Assert.True(_diff.Full);
    }

    [Fact]
    public void A_moved_part_redraws_where_it_was_and_where_it_is_and_nothing_else()
    {
        Compare(Scene(100));
        Compare(Scene(300));
        Assert.False(_diff.Full);
        Assert.True(Covers(_diff.Regions, new EdgeRect(90, 370, 110, 390)));
        Assert.True(Covers(_diff.Regions, new EdgeRect(290, 370, 310, 390)));
        float area = 0;
        foreach (var r in _diff.Regions) area += r.Area;
        // Each 20 px square may grow by 5 px on every side, giving 2 * 900 = 1800 px. The bare
        // squares take 800, and redrawing even one floor would take 70000.
        Assert.True(area < 2 * 30 * 30, $"redrawn {area} px");
    }

    /// <summary>Changes that keep the step count or shift every later step: each is found, the steps after it still match.</summary>
    public static TheoryData<string, Action<DrawRecording>, Action<DrawRecording>, EdgeRect> Changes => new()
    {
        { "a step appears in the middle", f => { }, f => f.Add(Rect(200, 500)), new EdgeRect(190, 490, 210, 510) },
        { "a text's letters change", f => f.Add(Text("12", 50, 850)), f => f.Add(Text("13", 50, 850)), new EdgeRect(50, 850, 130, 870) },
        {
            "a clip narrows around the same step",
            f => { f.AddPush(new RectF(0, 0, 540, 960)); f.Add(Rect(450, 860, 40, 40)); f.AddPop(); },
            f => { f.AddPush(new RectF(0, 0, 455, 960)); f.Add(Rect(450, 860, 40, 40)); f.AddPop(); },
            new EdgeRect(430, 840, 455, 880)
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_redrawn_where_it_shows(string label, Action<DrawRecording> before, Action<DrawRecording> after, EdgeRect changed)
    {
        // The extra steps follow the background, mover and label. In the clip case the shape spans
        // x 430 to 470 and the clip's right edge moves from 540 to 455, so the step itself is
        // equal in both frames and only its clip differs.
        Compare(Scene(100, before));
        Compare(Scene(100, after));
        Assert.False(_diff.Full, label);
        Assert.True(Covers(_diff.Regions, changed), label);
        // Without this, a diff that simply marked everything would pass.
        Assert.False(Covers(_diff.Regions, new EdgeRect(90, 370, 110, 390)), label + ": the unchanged mover was redrawn");
    }

    [Fact]
    public void A_polygon_whose_point_list_changes_in_place_is_redrawn()
    {
        var points = new List<Vector2> { new(100, 800), new(140, 800), new(120, 840) };
        var polygon = new ShapeDraw { Kind = ShapeKind.Polygon, Points = points, Fill = Solid, FillBottom = Solid };
        Compare(Scene(100, f => f.Add(polygon)));
        // Both frames hold the same list object, so comparing references would find no change. The
        // diff has to compare against point values from the earlier frame.
        points[2] = new Vector2(120, 860);
        Compare(Scene(100, f => f.Add(polygon)));
        Assert.True(Covers(_diff.Regions, new EdgeRect(100, 800, 140, 860)));
    }

    [Fact]
    public void A_change_over_most_of_the_screen_is_drawn_whole()
    {
        // 540 by 900 is about 94 % of the 540 by 960 screen. A shift of one pixel changes the
        // whole shape's step, and so much area is drawn as a full frame instead of by regions.
        Compare(Scene(100, f => f.Add(Rect(270, 480, 540, 900))));
        Compare(Scene(100, f => f.Add(Rect(271, 480, 540, 900))));
        Assert.True(_diff.Full);
    }
}
