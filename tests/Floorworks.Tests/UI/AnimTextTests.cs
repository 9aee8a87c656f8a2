/*
 * Checks how AnimText moves the number in a TextWidget on the same node towards a target. The
 * constructor sets 100 as the first target, so each case starts from a shown 100. Cases then set a
 * new target and advance time with Tick, reading either the text or curValue.
 */
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public class AnimTextTests : UiTestBase
{
    private readonly Node _node;
    private readonly TextWidget _text;
    private readonly AnimText _anim;

    public AnimTextTests()
    {
        _node = SceneTree.Active.CreateRoot("Count");
        _text = _node.AddComponent<TextWidget>();
        _anim = _node.AddComponent<AnimText>();
        _anim.SetTarget(100);
    }

    [Theory]
    [InlineData(102)]
    [InlineData(97)]
    [InlineData(103)]
    public void Small_changes_show_at_once(int target)
    {
        // The targets differ from 100 by 2, 3 and 3, on both sides, and no Tick is needed before
        // the text changes.
        _anim.SetTarget(target);
        Assert.Equal(target.ToString(), _text.Text);
    }

    [Fact]
    public void The_first_value_shows_at_once()
    {
        Assert.Equal("100", _text.Text);
    }

    [Fact]
    public void A_big_change_counts_over_the_anim_time()
    {
        _anim.SetTarget(200);
        Assert.Equal("100", _text.Text);

        // Half of the 0.3 second count: 100 + 100 * 0.15 / 0.3 = 150. At 0.25 seconds the value is
        // about 183, hence the range below.
        Tick(0.15f);
        Assert.Equal("150", _text.Text);
        Tick(0.1f);
        Assert.InRange(_anim.curValue, 181, 184);
        Tick(0.1f);
        Assert.Equal("200", _text.Text);
        Tick(0.1f);
        Assert.Equal(200, _anim.curValue);
    }

    [Fact]
    public void Counting_down_works_and_head_and_end_surround_the_number()
    {
        _anim.SetHeadStr("x");
        _anim.SetEndStr("!");
        Assert.Equal("x100!", _text.Text);
        _anim.SetTarget(0);
        Tick(0.15f);
        Assert.Equal("x50!", _text.Text);
        Tick(0.2f);
        Assert.Equal("x0!", _text.Text);
    }

    [Fact]
    public void The_first_target_after_being_hidden_shows_at_once()
    {
        // Without the hide, going from 100 to 500 would count up instead of showing at once.
        _node.SetActive(false);
        _node.SetActive(true);
        _anim.SetTarget(500);
        Assert.Equal("500", _text.Text);
    }

    [Fact]
    public void Extreme_targets_do_not_overflow()
    {
        // The distance from here to int.MaxValue is about twice what an int holds, so the halfway
        // value lands near 0 only if the step is computed in a wider type.
        _anim.SetTarget(int.MinValue + 1);
        Tick(0.4f);
        Assert.Equal(int.MinValue + 1, _anim.curValue);
        _anim.SetTarget(int.MaxValue);
        Tick(0.15f);
        Assert.InRange(_anim.curValue, -1000, 1000);
        Tick(0.2f);
        Assert.Equal(int.MaxValue, _anim.curValue);
    }
}
