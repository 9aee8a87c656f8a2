/*
 * Checks how Esc picks the window to close, using probe windows on two layers: one Normal play
 * screen below two Modal dialogs. The first close goes through the input router and the next two
 * call EscapeKey directly, all against the same open list.
 */
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public class EscapeKeyTests : UiTestBase
{
    [Fact]
    public void Esc_closes_the_newest_dialog_first_and_leaves_play_screens_open()
    {
        RegisterProbe<AlphaWindow>(i => i.windowType = WindowType.Normal);
        RegisterProbe<BetaWindow>(i => i.windowType = WindowType.Modal);
        RegisterProbe<GammaWindow>(i => i.windowType = WindowType.Modal);
        EscapeKey.Attach(InputRouter.Current);
        WindowMgr.OpenWindow<AlphaWindow>();
        WindowMgr.OpenWindow<BetaWindow>();
        WindowMgr.OpenWindow<GammaWindow>();

        InputRouter.Current.KeyDown(Key.Escape);
        InputRouter.Current.KeyUp(Key.Escape);
        Assert.Equal(new[] { "AlphaWindow", "BetaWindow" }, Mgr.openList);

        // BetaWindow is the last dialog left, so this call closes it and returns true. The next
        // finds only the Normal AlphaWindow, closes nothing and returns false.
        Assert.True(EscapeKey.CloseTopWindow());
        Assert.False(EscapeKey.CloseTopWindow());
        Assert.Equal(new[] { "AlphaWindow" }, Mgr.openList);
    }
}
