/*
 * Builds the research window's node tree, stacking header, tab strip and list area downward from
 * the frame's top edge. UpgradeWindow.InitCtrl looks the nodes up by path, so names and nesting
 * must match it. Both panels occupy the same rectangle, and UpgradeWindow.ShowPanels activates one
 * of them and repaints the tabs before opening.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The research screen: the green modal frame "Root/BG", the tab buttons "BG/Tabs/…" and the two lists "BG/common", "BG/epic".</summary>
public static class UpgradeWindowTemplate
{
    public static readonly Vector2 FrameSize = new(480f, 640f);

    public static Node Build()
    {
        var win = UiKit.Window<UpgradeWindow>(UiKit.MainPanel);
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Research", FrameSize, UiPalette.Green);
        float top = -FrameSize.Y / 2f + UiSizes.HeaderHeight;

        var tabs = new Node("Tabs") { Size = new Vector2(FrameSize.X - 40f, 44f), LocalPosition = new Vector2(0f, top + 40f) };
        var tabCommon = UiKit.Button("btnCommon", new Vector2(200f, 40f), UiPalette.Green, "Common", 20f);
        tabCommon.LocalPosition = new Vector2(-110f, 0f);
        tabs.AddChild(tabCommon);
        var tabEpic = UiKit.Button("btnEpic", new Vector2(200f, 40f), UiPalette.TabInactive, "Epic", 20f);
        tabEpic.LocalPosition = new Vector2(110f, 0f);
        tabs.AddChild(tabEpic);
        bg.AddChild(tabs);

        // The tab strip ends at top + 62, which leaves 10 units before the lists.
        float listTop = top + 72f;
        // The height is what remains above a 16-unit bottom margin; the width of 456 just holds
        // the 452-wide rows.
        var listSize = new Vector2(FrameSize.X - 24f, FrameSize.Y / 2f - listTop - 16f);
        bg.AddChild(Panel("common", UpgradeType.Common, listSize, listTop));
        bg.AddChild(Panel("epic", UpgradeType.Epic, listSize, listTop));
        return win;
    }

    private static Node Panel(string name, UpgradeType type, Vector2 size, float top)
    {
        // Turns the given top edge into the centre position the node needs.
        var panel = new Node(name) { Size = size, LocalPosition = new Vector2(0f, top + size.Y / 2f) };
        panel.AddComponent<UpgradePanelProxy>().upgradeType = type;
        panel.AddChild(ScrollList.Build("List", size));
        return panel;
    }
}
