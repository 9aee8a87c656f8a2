/*
 * Checks the loading screen's progress display, its reset on reopening and its fade on closing.
 * Progress enters through SetProgress and is read back from the bar, its fill and the percentage
 * text. Closing only starts the fade, so tests must tick time forward before the window is really
 * hidden.
 */
using Floorworks.Core;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;

namespace Floorworks.Tests.UI;

public class LoadingWindowTests : UiTestBase
{
    private static LoadingWindow Win => LoadingWindow.Instance!;

    private static string Percent => Child(Win, "Root/Progress/Text").GetComponent<TextWidget>()!.Text;

    /// <summary>
    /// Values are clamped to the range 0 to 1, and NaN counts as 0. 12/23 is about 0.5217, which
    /// shows as 52%.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(12f / 23f, 12f / 23f, "52%")]
    [InlineData(1f, 1f, "100%")]
    [InlineData(1.7f, 1f, "100%")]
    [InlineData(-0.3f, 0f, "0%")]
    [InlineData(float.NaN, 0f, "0%")]
    public void Progress_fills_the_bar_and_the_percentage(float value, float shown, string text)
    {
        WindowMgr.OpenWindow<LoadingWindow>();
        // Starts from a half-full bar, so the cases that expect 0 prove that the value was written
        // and not merely left at its initial state.
        Win.SetProgress(0.5f);
        Win.SetProgress(value);

        var bar = Child(Win, "Root/Progress");
        Assert.Equal(shown, bar.GetComponent<ProgressBar>()!.Value, 4);
        Assert.Equal(bar.Size.X * shown, bar.Find("Fill")!.Size.X, 3);
        Assert.Equal(text, Percent);
    }

    [Fact]
    public void Opening_starts_from_empty_and_the_scene_loading_message_changes_nothing()
    {
        WindowMgr.OpenWindow<LoadingWindow>();
        Win.SetProgress(0.8f);
        WindowMgr.CloseWindow<LoadingWindow>();
        // Four ticks of 0.1 seconds let the fade finish, so the window is reopened from its hidden
        // state.
        Tick(0.1f, 4);
        WindowMgr.OpenWindow<LoadingWindow>();
        Assert.Equal(0f, Win.Progress);

        Send.SendMsg(SendType.LoadingProgress, new object[] { 0.6f });
        Assert.Equal(0f, Win.Progress);
        Assert.Equal("0%", Percent);
    }

    [Fact]
    public void The_loading_screen_fades_out_over_everything_and_then_hides()
    {
        WindowMgr.OpenWindow<LoadingWindow>();
        Assert.Equal("SystemPanel", Win.Node.Parent!.Name);
        WindowMgr.CloseWindow<LoadingWindow>();
        Tick(0.1f);
        Assert.True(Win.Node.ActiveSelf);
        // After one tick the fade is under way: the node is still active and its alpha lies
        // strictly between 0 and 1.
        Assert.InRange(Win.canvasGroup!.Alpha, 0.01f, 0.99f);
        Tick(0.1f, 3);
        Assert.False(Win.Node.ActiveSelf);
    }
}
