/*
 * Tests the short tip message: its localised and filled text, how long it stays, and how it closes
 * by time, by button or from outside. Time is driven by Tick in steps of 0.1 s, and Tip.coDelay
 * tells the two phases apart: null while the tip is held, set once the closing has begun. The
 * tests share the single window instance, so several of them check what a second showing does.
 */
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;

namespace Floorworks.Tests.UI;

public class MsgTipWindowTests : UiTestBase
{
    private static MsgTipWindow Tip => MsgTipWindow.Instance!;

    private static string Shown => Tip.Node.Find("Root/imgBG/txtTitle")!.GetComponent<TextWidget>()!.Text;

    private static bool IsShowing => WindowMgr.IsOpen<MsgTipWindow>();

    [Fact]
    public void A_tip_shows_its_localised_text_and_closes_after_its_time_and_fade()
    {
        // The key has no placeholder but its translation has one, so 40 appears only if the text
        // is translated before it is filled.
        TextWidget.Localizer = key => key == "Not enough diamonds" ? "Need {0} more diamonds" : key;
        Tip.ShowTip("Not enough diamonds", 40);

        Assert.True(IsShowing);
        Assert.Equal("Need 40 more diamonds", Shown);

        // The tip is still held at 1.4 s, is closing at 1.6 s and is gone by 2.2 s.
        Tick(0.1f, 14);
        Assert.True(IsShowing);
        Assert.Null(Tip.coDelay);

        Tick(0.1f, 2);
        Assert.NotNull(Tip.coDelay);
        Assert.True(IsShowing);

        Tick(0.1f, 6);
        Assert.False(IsShowing);
        Assert.False(Tip.Node.ActiveSelf);
    }

    [Fact]
    public void A_second_tip_replaces_the_text_and_keeps_the_first_ones_deadline()
    {
        Tip.ShowTip("No Ad Ready!");
        Tick(0.1f, 10);
        Tip.ShowTip("Waiting to refresh!");
        Assert.Equal("Waiting to refresh!", Shown);

        // At 1.9 s the tip is still up and at 2.2 s it is gone. Had the second tip restarted the
        // wait at 1.0 s, it would have been held until at least 2.4 s.
        Tick(0.1f, 9);
        Assert.True(IsShowing);
        Tick(0.1f, 3);
        Assert.False(IsShowing);
    }

    [Fact]
    public void The_tip_button_starts_the_closing_on_the_next_frame_without_a_sound()
    {
        int clicks = 0;
        UiSound.PlayClick = () => clicks++;
        Tip.ShowTip("No Ad Ready!");
        Tick(0.1f);
        Assert.True(Child(Tip, "Root/imgBG/btnClose").GetComponent<Button>()!.Click());

        // Only 0.2 s have passed, well short of the normal hold, so the closing comes from the
        // button.
        Tick(0.1f);
        Assert.NotNull(Tip.coDelay);
        // A second press while fading changes nothing.
        Child(Tip, "Root/imgBG/btnClose").GetComponent<Button>()!.Click();
        Tick(0.1f, 6);
        Assert.False(IsShowing);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_closing_routine_left_from_an_earlier_showing_cannot_close_the_next_tip()
    {
        Tip.ShowTip("first");
        Tick(0.1f, 16);
        Assert.NotNull(Tip.coDelay);
        // Closed from outside while fading (a game-state switch closes group 0).
        WindowMgr.Instance.CloseGroupWindow(0);
        Tip.ShowTip("second");

        // One second is longer than what was left of the first tip's fade but shorter than a
        // normal hold, so a leftover routine would show itself here.
        Tick(0.1f, 10);
        Assert.True(IsShowing);
        Assert.Equal("second", Shown);
    }

    [Theory]
    [InlineData("Level {0}", new object[] { 3 }, "Level 3")]
    [InlineData("Earn {0} in {1}s", new object[] { 1.5, 30 }, "Earn 1.5 in 30s")]
    [InlineData("Broken {1}", new object[] { 1 }, "Broken {1}")]
    [InlineData("No values", new object[0], "No values")]
    public void Values_fill_the_text_in_en_US_and_a_broken_pattern_shows_unfilled(string key, object[] values, string expected)
    {
        Tip.ShowTip(key, values);
        Assert.Equal(expected, Shown);
        // Logging is expected just for the broken pattern. "No values" also shows its key
        // unchanged, but it has nothing to fill in and must not be logged.
        Assert.Equal(expected == key && values.Length > 0, Logged("text " + key + " cannot take its values"));
    }

    [Fact]
    public void Null_values_show_the_plain_text()
    {
        // The null is passed as the whole value array, not as one null value.
        Tip.ShowTip("Plain", null);
        Assert.Equal("Plain", Shown);
    }
}
