/*
 * Tests the notice window, which shows queued messages one at a time and waits for the OK button.
 * One test queues notices directly with Show; the other leaves one in Launch.StartupNotices and
 * boots the whole game to see it appear. Confirm is the shared step that dismisses the current
 * notice.
 */
using Floorworks.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;
using Floorworks;

namespace Floorworks.Tests.UI;

public class NoticeWindowTests : UiTestBase
{
    private static string Shown => NoticeWindow.Instance!.Node.Find("Root/BG/txtDesc")!.GetComponent<TextWidget>()!.Text;

    private static void Confirm()
    {
        Assert.True(NoticeWindow.Instance!.Node.Find("Root/BG/btnOK")!.GetComponent<Button>()!.Click());
        // Two ticks of 0.5 s let the confirmed notice close and the next one, if any, open.
        Tick(0.5f, 2);
    }

    [Fact]
    public void Notices_queue_and_each_stays_until_confirmed()
    {
        NoticeWindow.Show("first");
        NoticeWindow.Show("second");
        // Ten seconds pass without a press, which shows that a notice does not time out.
        Tick(0.5f, 20);
        Assert.True(WindowMgr.IsOpen<NoticeWindow>());
        Assert.Equal("first", Shown);

        Confirm();
        Assert.True(WindowMgr.IsOpen<NoticeWindow>());
        Assert.Equal("second", Shown);

        Confirm();
        Assert.False(WindowMgr.IsOpen<NoticeWindow>());
        Assert.Equal(0, NoticeWindow.PendingCount);
    }

    [Fact]
    public void A_problem_found_before_start_is_shown_once_play_begins()
    {
        // The text root and the notice must both be set before Boot, which starts the launch that
        // uses them.
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        Launch.StartupNotices.Add("Your saved progress was damaged.");
        var launch = GameComposition.Boot();
        // Stops as soon as the main screen is reached, or after 200 frames, about 3.3 s.
        for (int i = 0; i < 200 && !launch.IsMainReached; i++) FrameHost.Current.Tick(1f / 60f);

        Assert.True(WindowMgr.IsOpen<NoticeWindow>());
        Assert.Equal("Your saved progress was damaged.", Shown);
        Assert.Empty(Launch.StartupNotices);
    }
}
