/*
 * Exercises a scroll view through pointer drags, wheel steps, direct positioning and ScrollTo,
 * mostly reading the result from the content's local position. The constructor builds a 300 px
 * high view over 1000 px of content, so the vertical offset ranges from 0 at the start to -700 at
 * the end. Input goes through the shared router, while glides, springs and wheel movement need
 * frames to advance, so tests tick frames before checking where the content rests.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Widgets;

public class ScrollViewTests : EngineTestBase
{
    private const float Dt = 1f / 60f;
    private readonly ScrollView _view;
    private static InputRouter Router => InputRouter.Current;

    /// <summary>A 200x300 vertical list at the top-left of the screen with 1000 px of content.</summary>
    public ScrollViewTests()
    {
        var viewport = Scene.CreateRoot("List");
        viewport.Pivot = Vector2.Zero;
        viewport.Size = new Vector2(200, 300);
        _view = viewport.AddComponent<ScrollView>();
        _view.Content.Size = new Vector2(200, 1000);
    }

    private float Y => _view.Content.LocalPosition.Y;

    /// <summary>
    /// Moves in equal steps with one frame after each, so the view sees movement spread over time.
    /// Drag(280, 40, 6) visits 240, 200, 160, 120, 80 and 40. No frame runs after the release, so a
    /// caller can read the offset before any glide.
    /// </summary>
    private void Drag(float fromY, float toY, int steps = 1)
    {
        Router.PointerDown(new Vector2(100, fromY));
        for (int i = 1; i <= steps; i++)
        {
            Router.PointerMove(new Vector2(100, fromY + (toY - fromY) * i / steps));
            Frames(1, Dt);
        }
        Router.PointerUp(new Vector2(100, toY));
    }

    [Fact]
    public void Attaching_clips_and_finds_or_creates_content()
    {
        Assert.True(_view.Node.ClipChildren);
        Assert.Same(_view.Node.Find("Content"), _view.Content);

        // A child already named "Content" must be adopted, not doubled by a new one.
        var authored = Scene.CreateRoot("Authored");
        var content = authored.CreateChild("Content");
        Assert.Same(content, authored.AddComponent<ScrollView>().Content);
    }

    [Fact]
    public void Content_of_a_one_way_list_follows_the_view_across()
    {
        var viewport = Scene.CreateRoot("Late");
        var view = viewport.AddComponent<ScrollView>();
        viewport.Size = new Vector2(300, 400);         // sized after attaching, centre pivot
        view.Content.Size = new Vector2(0, 1000);
        view.Content.LocalPosition = new Vector2(40, 40);
        Frames(1, Dt);
        Assert.Equal(300f, view.Content.Size.X);
        // The centre pivot puts the view's top-left corner at minus half of 300x400. The content
        // is moved there from (40, 40) and its width grows from 0 to the view's 300.
        Assert.Equal(new Vector2(-150, -200), view.Content.LocalPosition);
    }

    [Fact]
    public void Drag_moves_content_with_the_pointer_from_where_it_went_down()
    {
        Router.PointerDown(new Vector2(100, 200));
        // Five pixels are not enough to start a drag, so the content stays put.
        Router.PointerMove(new Vector2(100, 195));
        Assert.Equal(0f, Y);
        // The move that turns the press into a drag counts in full: a flick between two frames scrolls as far as it went.
        Router.PointerMove(new Vector2(100, 90));
        // The offset is 90 - 200, measured from the press point; the distance used up in starting
        // the drag is not subtracted.
        Assert.Equal(-110f, Y);
        Assert.True(_view.IsDragging);
        Router.PointerUp(new Vector2(100, 90));
        Assert.False(_view.IsDragging);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_past_the_start_stretches_or_stops_then_rests_at_the_end(bool elastic)
    {
        _view.Elastic = elastic;
        Router.PointerDown(new Vector2(100, 10));
        Router.PointerMove(new Vector2(100, 30));
        Router.PointerMove(new Vector2(100, 290));
        // The pointer travels 280 px past the start. An elastic list must follow by less than
        // that, while a rigid one does not move at all.
        if (elastic) Assert.InRange(Y, 1f, 279f);
        else Assert.Equal(0f, Y);
        Router.PointerUp(new Vector2(100, 290));

        Frames(60, Dt);
        Assert.Equal(0f, Y);
    }

    [Fact]
    public void Fling_keeps_gliding_slows_and_stays_in_bounds()
    {
        Drag(280, 40, steps: 6);
        float atRelease = Y;
        Frames(5, Dt);
        float soon = Y;
        Assert.True(soon < atRelease);
        Frames(5, Dt);
        // Offsets fall as the list glides, so each difference is the distance covered in five
        // frames, and the second must be the smaller.
        Assert.True(atRelease - soon > soon - Y, "glide should slow down");

        Frames(600, Dt);
        Assert.Equal(Vector2.Zero, _view.Velocity);
        Assert.InRange(Y, -700f, 0f);
    }

    [Fact]
    public void Hard_fling_springs_back_to_the_far_end()
    {
        // Four drags of 280 px ask for 1120 px, well past the 700 px available, so the list is
        // driven against its far end.
        for (int i = 0; i < 4; i++) Drag(290, 10, steps: 2);
        Frames(600, Dt);
        Assert.Equal(-700f, Y, 2);
        Assert.Equal(1f, _view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Glide_runs_while_the_game_is_paused_and_a_press_stops_it()
    {
        // The time scale is zero, yet the glide must still have speed after three frames, so it
        // cannot run on scaled game time.
        FrameClock.TimeScale = 0f;
        Drag(280, 40, steps: 6);
        Frames(3, Dt);
        Assert.NotEqual(Vector2.Zero, _view.Velocity);

        Router.PointerDown(new Vector2(100, 100));
        float held = Y;
        Frames(10, Dt);
        Assert.Equal(held, Y);
        Router.PointerUp(new Vector2(100, 100));
    }

    /// <summary>
    /// One wheel step is worth 80 px: -3 steps give -240, while -20 would give -1600 and stops at
    /// -700. Positive steps at the start have nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(-1f, -80f)]
    [InlineData(-3f, -240f)]
    [InlineData(2f, 0f)]
    [InlineData(-20f, -700f)]
    public void Wheel_steps_glide_to_a_clamped_offset(float steps, float expected)
    {
        Router.Wheel(steps, new Vector2(100, 100));
        Frames(60, Dt);
        Assert.Equal(expected, Y, 2);
    }

    [Fact]
    public void Horizontal_only_list_takes_the_wheel_sideways_and_ignores_vertical_drag()
    {
        _view.Vertical = false;
        _view.Horizontal = true;
        _view.Content.Size = new Vector2(1000, 300);
        Router.Wheel(-1f, new Vector2(100, 100));
        Frames(60, Dt);
        // With only the horizontal axis on, the same wheel step moves X by 80 px instead of Y.
        Assert.Equal(new Vector2(-80, 0), _view.Content.LocalPosition);

        Drag(200, 50);
        Frames(60, Dt);
        Assert.Equal(new Vector2(-80, 0), _view.Content.LocalPosition);
    }

    [Fact]
    public void Normalized_position_maps_the_scroll_range_and_short_content_pins_to_start()
    {
        // Setting the position takes effect without a frame: half of the 700 px range is -350, and
        // 7 is clamped to 1.
        _view.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(-350f, Y);
        Assert.Equal(0.5f, _view.NormalizedPosition.Y, 4);
        _view.NormalizedPosition = new Vector2(0, 7f);
        Assert.Equal(-700f, Y);

        _view.Content.Size = new Vector2(200, 100);
        Frames(60, Dt);
        Assert.Equal(0f, Y, 2);
        // Content of 100 px in a 300 px view leaves no range to divide by, and the normalized
        // position must then read 0.
        Assert.Equal(0f, _view.NormalizedPosition.Y);
    }

    [Fact]
    public void ScrollTo_shows_a_child_with_the_least_movement()
    {
        var row = _view.Content.CreateChild("row");
        row.Pivot = Vector2.Zero;
        row.Size = new Vector2(200, 50);
        row.LocalPosition = new Vector2(0, 600);

        _view.ScrollTo(row);
        // The row spans 600 to 650, so showing its bottom edge takes 300 - 650 = -350. The view
        // then covers 350 to 650, which is why the repeated call changes nothing.
        Assert.Equal(-350f, Y);             // row's bottom at the view's bottom
        _view.ScrollTo(row);
        Assert.Equal(-350f, Y);             // already visible

        row.LocalPosition = new Vector2(0, 100);
        _view.ScrollTo(row, smooth: true);
        Frames(60, Dt);
        Assert.Equal(-100f, Y, 2);           // row's top at the view's top

        // A node outside the content cannot be scrolled to; the call logs a warning that names it.
        _view.ScrollTo(Scene.CreateRoot("stranger"));
        Assert.True(Log.Contains(LogLevel.Warning, "stranger"));
    }

    [Fact]
    public void ScrollTo_right_after_filling_a_laid_out_list_uses_the_new_layout()
    {
        _view.Content.AddComponent(new VerticalLayout());
        Node last = null!;
        for (int i = 0; i < 10; i++)
        {
            last = _view.Content.CreateChild("row" + i);
            last.Size = new Vector2(200, 100);
        }
        // No frame has run since the rows were added, so their positions must be laid out within
        // this call. The last row then ends at 1000, giving 300 - 1000 = -700.
        _view.ScrollTo(last);
        Assert.Equal(1000f, _view.Content.Size.Y);
        Assert.Equal(-700f, Y);
    }

    [Fact]
    public void Buttons_inside_click_on_tap_but_not_when_the_press_becomes_a_scroll()
    {
        var row = _view.Content.CreateChild("row");
        row.Pivot = Vector2.Zero;
        row.Size = new Vector2(200, 100);
        int clicks = 0;
        row.AddComponent<Button>().AddListener(() => clicks++);

        Router.PointerDown(new Vector2(50, 50));
        Router.PointerUp(new Vector2(53, 52));
        Assert.Equal(1, clicks);

        // The press lands on the row and the release is still over the view, but the drag has
        // taken the press away from the button.
        Drag(90, 10, steps: 2);             // the press becomes a drag, not a click
        Assert.Equal(1, clicks);
        Assert.Equal(-80f, Y, 2);
    }

    [Fact]
    public void Scrolled_is_raised_once_per_moving_frame()
    {
        int raised = 0;
        _view.Scrolled += _ => raised++;
        Frames(3, Dt);
        Assert.Equal(0, raised);
        Router.Wheel(-1f, new Vector2(100, 100));
        Frames(2, Dt);
        // The wheel call raises nothing itself; each of the two gliding frames raises the event
        // once.
        Assert.Equal(2, raised);
    }
}
