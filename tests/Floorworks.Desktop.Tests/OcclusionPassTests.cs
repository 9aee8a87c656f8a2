/*
 * Records small frames, runs OcclusionPass.Analyse over them and checks which steps may be skipped
 * and which parts of a step may be cut away. Steps are addressed by their index in the recording,
 * where later steps paint over earlier ones. Clip pushes and pops take an index too, so they shift
 * the numbers of the steps after them.
 */
using System.Numerics;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Floorworks.Desktop.Tests;

public class OcclusionPassTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    private static readonly Rgba Solid = Rgba.Hex("#3366AA");

    /// <summary>
    /// Takes a centre and a size, so Rect(200, 300, 20, 20) spans x 190..210 and y 290..310. Both
    /// fill colours are the same, which makes the shape flat rather than a gradient.
    /// </summary>
    private static ShapeDraw Rect(float cx, float cy, float w, float h, Rgba? fill = null, float radius = 0, float rotation = 0)
    {
        var c = fill ?? Solid;
        return new ShapeDraw { Kind = ShapeKind.Rectangle, Center = new Vector2(cx, cy), Size = new Vector2(w, h), Fill = c, FillBottom = c, CornerRadius = radius, Rotation = rotation };
    }

    private static OcclusionPass Analyse(DrawRecording frame)
    {
        var pass = new OcclusionPass();
        pass.Analyse(frame, Screen);
        return pass;
    }

    /// <summary>A small shape at (200, 300) under a later cover: hidden or not, by what the cover is.</summary>
    public static TheoryData<string, ShapeDraw, bool> Covers => new()
    {
        { "opaque square cover", Rect(270, 480, 540, 960), true },
        { "see-through cover", Rect(270, 480, 540, 960, Solid.WithAlpha(0.5f)), false },
        { "turned cover", Rect(270, 480, 540, 960, rotation: 0.3f), false },
        { "cover beside it", Rect(450, 300, 100, 400), false },
        { "round cover, shape in its solid middle", Rect(200, 300, 300, 300, radius: 40), true },
        { "round cover, shape in its corner", Rect(340, 440, 300, 300, radius: 40), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_step_is_left_out_only_under_a_later_opaque_unturned_rectangle(string label, ShapeDraw cover, bool hidden)
    {
        // The last cover spans x 190..490 and y 290..590, so its bounds contain the small shape,
        // but the 40 px rounding leaves that very corner unpainted. Going by bounds alone would
        // wrongly hide the step.
        var frame = new DrawRecording();
        frame.Add(Rect(200, 300, 20, 20));
        frame.Add(cover);
        var pass = Analyse(frame);
        Assert.True(hidden == pass.IsHidden(0), label);
        // Nothing is drawn after the cover, so it has to stay.
        Assert.False(pass.IsHidden(1));
        // A redrawn region there needs no backdrop under it exactly when the cover hides the step.
        Assert.True(hidden == pass.Covers(new EdgeRect(190, 290, 210, 310)), label);
    }

    [Fact]
    public void An_earlier_cover_hides_nothing_and_texts_are_always_drawn()
    {
        var frame = new DrawRecording();
        frame.Add(Rect(270, 480, 540, 960));
        frame.Add(Rect(200, 300, 20, 20));
        // The text spans x 180..220 and y 290..310, wholly under the final cover, and must still
        // be drawn.
        frame.Add(new TextDraw { Text = "under", BoxOrigin = new Vector2(180, 290), BoxSize = new Vector2(40, 20), FontSize = 14, Color = Rgba.White });
        frame.Add(Rect(270, 480, 540, 960));
        var pass = Analyse(frame);
        // The first rectangle is hidden by the last one, not by the small shape or the text
        // between them.
        Assert.True(pass.IsHidden(0));
        Assert.True(pass.IsHidden(1));
        Assert.False(pass.IsHidden(2));
        Assert.False(pass.IsHidden(3));
    }

    [Fact]
    public void A_cover_drawn_inside_a_clip_hides_only_what_the_clip_lets_it_paint()
    {
        var frame = new DrawRecording();
        frame.Add(Rect(100, 100, 20, 20));
        frame.Add(Rect(400, 400, 20, 20));
        // Under this clip the full-screen cover paints only x 0..270 and y 0..480. That takes in
        // the shape at (100, 100) but not the one at (400, 400).
        frame.AddPush(new RectF(0, 0, 270, 480));
        frame.Add(Rect(270, 480, 540, 960));
        frame.AddPop();
        var pass = Analyse(frame);
        Assert.True(pass.IsHidden(0));
        Assert.False(pass.IsHidden(1));
    }

    [Fact]
    public void A_step_outside_its_own_clip_or_the_screen_is_left_out()
    {
        var frame = new DrawRecording();
        // The push is step 0 and the pop is step 2, so the drawn steps are 1, 3, 4 and 5.
        frame.AddPush(new RectF(0, 0, 100, 100));
        frame.Add(Rect(300, 300, 20, 20));
        frame.AddPop();
        frame.Add(Rect(-200, 300, 20, 20));
        // Sprites are culled like shapes: this one spans y 1980..2020, below the screen's 960.
        frame.Add(new SpriteDraw { Atlas = "UI", Name = "coin_02", Center = new Vector2(270, 2000), Size = new Vector2(40, 40), Tint = Rgba.White });
        frame.Add(Rect(270, 480, 20, 20));
        var pass = Analyse(frame);
        Assert.True(pass.IsHidden(1));
        Assert.True(pass.IsHidden(3));
        Assert.True(pass.IsHidden(4));
        Assert.False(pass.IsHidden(5));
    }

    [Fact]
    public void A_large_flat_rectangle_partly_covered_is_handed_the_covers_as_holes_largest_first()
    {
        var frame = new DrawRecording();
        // A see-through step can be cut as well, since what lies under a later opaque cover would
        // not show.
        frame.Add(Rect(270, 480, 540, 960, Solid.WithAlpha(0.4f)));
        frame.Add(Rect(270, 600, 540, 400));
        frame.Add(Rect(100, 100, 100, 100));
        var pass = Analyse(frame);
        Assert.False(pass.IsHidden(0));
        var holes = pass.HolesOf(0).ToArray();
        Assert.Equal(2, holes.Length);
        // The hole is the cover at (270, 600) with height 400, so y runs from 400 to 800; it comes
        // before the 100 by 100 one.
        Assert.Equal(new EdgeRect(0, 400, 540, 800), holes[0]);
        // Cut counts the step once although it has two holes.
        Assert.Equal(1, pass.Cut);
        // Small or covering nothing: no holes.
        Assert.Empty(pass.HolesOf(2).ToArray());
    }

    [Fact]
    public void A_rounded_rectangle_offers_only_its_flat_middle_for_cutting()
    {
        // The shape spans 60..140 by 70..130; taking the radius of 10 off each side leaves 70..130
        // by 80..120.
        Assert.True(OcclusionPass.CutBody(Rect(100, 100, 80, 60, radius: 10), out var body));
        Assert.Equal(new EdgeRect(70, 80, 130, 120), body);
        Assert.False(OcclusionPass.CutBody(Rect(100, 100, 80, 60, rotation: 0.1f), out _));
        // Neither rounded nor turned, so only the outline can be the reason for the refusal.
        var outlined = Rect(100, 100, 80, 60);
        outlined.OutlineWidth = 2;
        outlined.Outline = Rgba.White;
        Assert.False(OcclusionPass.CutBody(outlined, out _));
    }
}
