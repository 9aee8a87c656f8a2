/*
 * Checks the shared tip frame by building a small modal, masked window from it, then looking up
 * its widgets and pressing its buttons. The constructor registers that template and counts clicks,
 * and both cases reach the window through SampleTipWindow.Instance.
 */
using Floorworks.Core;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public class TipInfoWindowTests : UiTestBase
{
    private int _clicks;

    /// <summary>
    /// Runs after the base constructor and once for each case, so the click count starts at zero
    /// every time.
    /// </summary>
    public TipInfoWindowTests()
    {
        UiSound.PlayClick = () => _clicks++;
        WindowTemplates.Register<SampleTipWindow>(() =>
        {
            var win = UiKit.Window<SampleTipWindow>(i => { i.windowType = WindowType.Modal; i.mask = true; });
            UiKit.TipFrame(win.Find("Root")!, "Tip", "OK", UiPalette.Blue);
            return win;
        });
    }

    [Fact]
    public void The_tip_frame_provides_every_widget_the_tip_windows_look_for()
    {
        var w = SampleTipWindow.Instance!;
        Assert.NotNull(w.btnClose);
        Assert.NotNull(w.btnOK);
        Assert.Equal("OK", w.txtBtn!.Text);
        Assert.Equal("Tip", w.txtTitle!.Text);
        Assert.NotNull(w.imgIcon);
        Assert.False(Logged("child not found"));
    }

    [Theory]
    [InlineData("Root/BG/btnClose", 0)]
    [InlineData("Root/BG/btnOK", 1)]
    public void Both_buttons_click_and_close_and_only_OK_confirms(string path, int confirmed)
    {
        WindowMgr.OpenWindow<SampleTipWindow>();
        var w = SampleTipWindow.Instance!;

        Assert.True(Child(w, path).GetComponent<Button>()!.Click());

        Assert.Equal(1, _clicks);
        Assert.Equal(confirmed, w.Confirmed);
        Assert.False(w.hasOpen);
        // Closing must also hand the mask back. Only one masked window was opened, so its mask is
        // at index 0.
        Assert.Equal(UIMaskState.None, Mgr.maskItemViewList[0].State);
    }
}
