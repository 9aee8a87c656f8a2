/*
 * Builds the node tree of the achievements window: a modal frame, a scrolling list below its
 * header and a completion panel that starts hidden. AchievementWindow finds the parts by path, so
 * names and nesting must match the strings it uses. The content node is in place before the
 * ScrollView component is added, and the completion panel goes in after the list.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The achievements: the orange frame "Root/BG" with the scrolling list "List" and the completion panel
/// "Complete" (its reward line "Complete/txtReward" and button "Complete/btnOK").</summary>
public static class AchievementWindowTemplate
{
    public static readonly Vector2 FrameSize = new(480f, 680f);

    public static Node Build()
    {
        var win = UiKit.Window<AchievementWindow>(UiKit.MainPanel);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Achievements", FrameSize, UiPalette.Orange);
        var listSize = new Vector2(FrameSize.X - 24f, FrameSize.Y - UiSizes.HeaderHeight - 28f);
        // Moved down by half the header's height, which centres the list in the space below the
        // header.
        var list = new Node("List") { Size = listSize, LocalPosition = new Vector2(0f, UiSizes.HeaderHeight / 2f) };
        // A zero pivot makes the position the top left corner, so minus half the size lines it up
        // with the list's corner: a width of 480 - 24 = 456 gives x = -228.
        var content = new Node("Content") { Size = listSize, Pivot = Vector2.Zero, LocalPosition = -listSize / 2f };
        list.AddChild(content);
        list.AddComponent<Floorworks.Engine.Widgets.ScrollView>();
        bg.AddChild(list);

        var complete = UiKit.HeaderPanel("Complete", new Vector2(400f, 280f), UiPalette.Green, "Well done!");
        complete.AddComponent<Floorworks.Engine.Input.TapBlocker>();
        var trophy = UiKit.Image("icon", new Vector2(90f, 90f), MainKit.UiAtlas, "guide_achievement");
        trophy.LocalPosition = new Vector2(0f, -30f);
        complete.AddChild(trophy);
        var reward = UiKit.Text("txtReward", new Vector2(360f, 30f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true);
        reward.LocalPosition = new Vector2(0f, 36f);
        complete.AddChild(reward);
        var ok = UiKit.Button("btnOK", new Vector2(180f, UiSizes.ButtonHeight), UiPalette.Green, "OK");
        ok.LocalPosition = new Vector2(0f, 98f);
        complete.AddChild(ok);
        complete.SetActive(false);
        bg.AddChild(complete);
        return win;
    }
}
