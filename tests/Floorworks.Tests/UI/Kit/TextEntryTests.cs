/*
 * Drives a TextEntry through the shared InputRouter and checks its text, caret, focus and what it
 * displays. Field builds an entry and gives it the focus, after which Press and Type reach it only
 * by way of the router. The same router raises KeyPressed for hotkeys, so the tests can also see
 * which keys the focused entry holds back. Pasting reads the clipboard service, which a fixed stub
 * replaces.
 */
using System.Numerics;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.UI;

namespace Floorworks.Tests.UI.Kit;

/// <summary>The one-line text field with the keyboard routed to it as the host routes it: keys, then characters.</summary>
public sealed class TextEntryTests : UiTestBase
{
    /// <summary>
    /// Hands out one fixed text, or null for a clipboard without text, and refuses writes.
    /// </summary>
    private sealed class Clipboard(string? text) : IClipboard
    {
        public string? GetText() => text;

        public bool SetText(string value) => false;
    }

    private static InputRouter Router => InputRouter.Current;

    /// <summary>
    /// Builds a focused entry with the caret behind the last character. The limit is set before the
    /// text, so the starting text is already subject to it.
    /// </summary>
    private static TextEntry Field(string text = "", int max = TextEntry.DefaultMaxLength)
    {
        var entry = TextEntry.Build("field", new Vector2(300f, 40f));
        entry.MaxLength = max;
        entry.Text = text;
        entry.Focus();
        return entry;
    }

    private static void Press(Key key)
    {
        Router.KeyDown(key);
        Router.KeyUp(key);
    }

    // Typing goes through the router as the host's text input does; keys as key presses.
    private static void Type(string text)
    {
        foreach (char c in text) Router.TypeChar(c);
    }

    /// <summary>
    /// Each row holds a case name, the starting text, the input, the expected text and the expected
    /// caret. The input is a delegate because it may only run once the field exists and has the
    /// focus. For example, "ac" starts with the caret at 2; Left moves it to 1, and typing b gives
    /// "abc" with the caret at 2.
    /// </summary>
    public static TheoryData<string, string, Action, string, int> Edits => new()
    {
        { "typing", "", () => Type("/tmp/saves"), "/tmp/saves", 10 },
        { "typing in the middle", "ac", () => { Press(Key.Left); Type("b"); }, "abc", 2 },
        { "backspace", "abc", () => Press(Key.Backspace), "ab", 2 },
        { "backspace at the start", "abc", () => { Press(Key.Home); Press(Key.Backspace); }, "abc", 0 },
        { "the caret never leaves the text", "ab", () => { Press(Key.Right); Press(Key.Right); Press(Key.Left); Press(Key.Left); Press(Key.Left); }, "ab", 0 },
        { "end after home", "abc", () => { Press(Key.Home); Press(Key.End); Type("d"); }, "abcd", 4 },
        { "control characters", "a", () => Type("\b\t\r\u0007"), "a", 1 },
        { "the length limit", "", () => Type("abcdefghijklmnopqrstuvwxyz"), "abcdefghijkl", 12 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Keys_and_characters_edit_at_the_caret(string what, string start, Action keys, string expected, int caret)
    {
        var entry = Field(start, max: 12);
        keys();
        // Assert.True is used for its message, which names the failing case and shows the text it
        // got.
        Assert.True(expected == entry.Text, what + ": " + entry.Text);
        Assert.Equal(caret, entry.Caret);
    }

    /// <summary>
    /// The pasted text stops at the first line break, loses its tabs and is cut to the room left.
    /// With a limit of 10 and "x" already there, nine characters fit, so "0123456789abc" adds only
    /// "012345678". Null adds nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/me\nsecond line", "x/home/me")]
    [InlineData("a\tb", "xab")]
    [InlineData(null, "x")]
    [InlineData("0123456789abc", "x012345678")]
    public void Ctrl_v_pastes_the_clipboards_first_line_as_far_as_it_fits(string? clipboard, string expected)
    {
        Services.Set<IClipboard>(new Clipboard(clipboard));
        var entry = Field("x", max: 10);
        // Control stays down around the V press, since the paste depends on both keys being held
        // together.
        Router.KeyDown(Key.Control);
        Press(Key.V);
        Router.KeyUp(Key.Control);
        Assert.Equal(expected, entry.Text);
        Assert.Equal(expected.Length, entry.Caret);
    }

    [Fact]
    public void Enter_confirms_and_esc_gives_back_the_text_it_had_each_letting_the_keyboard_go()
    {
        var entry = Field("/data");
        string? confirmed = null;
        int cancelled = 0;
        entry.Confirmed += t => confirmed = t;
        entry.Cancelled += () => cancelled++;
        Type("/more");
        Press(Key.Enter);
        Assert.Equal("/data/more", confirmed);
        Assert.False(entry.Focused);

        // Focusing again makes "/data/more" the text Esc returns to, not the "/data" the field was
        // built with.
        entry.Focus();
        Type("/oops");
        Press(Key.Escape);
        Assert.Equal("/data/more", entry.Text);
        Assert.Equal(1, cancelled);
        Assert.False(entry.Focused);
    }

    [Fact]
    public void While_it_holds_the_keyboard_no_hotkey_sees_a_key_but_full_screen_and_screenshots_still_work()
    {
        var seen = new List<Key>();
        Router.KeyPressed += seen.Add;
        var entry = Field();
        Press(Key.R);
        // Esc is kept from the hotkeys but also ends the entry's focus, which is why the entry is
        // focused again before F11 is tried.
        Press(Key.Escape);
        Assert.Empty(seen);

        entry.Focus();
        Press(Key.F11);
        Assert.Equal([Key.F11], seen);
        entry.Blur();
        Press(Key.R);
        Assert.Equal([Key.F11, Key.R], seen);
        // Without the keyboard it takes no characters either.
        Type("zz");
        Assert.Equal(string.Empty, entry.Text);
    }

    [Fact]
    public void A_long_text_shows_its_end_and_the_caret_stays_inside_the_field()
    {
        var entry = Field();
        Type("/a/very/long/folder/name/that/does/not/fit/in/the/field/at/all");
        // The displayed text and the caret position are worked out in Update, so it is called by
        // hand before they are read.
        entry.Update();
        var shown = entry.Node.Find("Text")!.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.Text;
        Assert.StartsWith("…", shown);
        Assert.EndsWith("/at/all", shown);
        var caret = entry.Node.Find("Caret")!;
        // The field is 300 wide and positions count from its centre, so its edges lie at -150 and
        // 150.
        Assert.InRange(caret.LocalPosition.X, -150f, 150f);
    }
}
