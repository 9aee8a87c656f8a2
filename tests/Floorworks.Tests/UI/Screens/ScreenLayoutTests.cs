/*
 * Opens a screen, lets it settle and measures its node tree for parts outside their frame and for
 * overlapping buttons. Check walks down from the root's children carrying the frame that applies,
 * while CollectButtons gathers the visible buttons for a comparison in pairs. Problems are
 * collected in one list, so a failure names them together instead of stopping at the first.
 */
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI.Screens;

public class ScreenLayoutTests : ScreenTestBase
{
    /// <summary>
    /// Tolerance handed to both the inside and the overlap test.
    /// </summary>
    private const float Slack = 1f;

    /// <summary>Every drawn part of a screen stays inside its frame (or the screen), list rows inside their list's width, and no two buttons overlap.</summary>
    [Theory]
    [MemberData(nameof(ScreenTextTests.Screens), MemberType = typeof(ScreenTextTests))]
    public void Every_part_of_a_screen_sits_inside_its_frame_and_no_two_buttons_overlap(string screen)
    {
        StartPlay();
        Mgr.OpenWindow(screen);
        Tick(0.1f, 6);
        var window = Mgr.GetWindow(screen)!;
        var root = window.Node.Find("Root")!;
        var problems = new List<string>();
        var screenRect = Bounds(root);
        foreach (var top in root.Children)
        {
            var frame = Bounds(top);
            if (!Inside(frame, screenRect)) problems.Add(top.Name + " leaves the screen");
            Check(top, frame, problems);
        }
        var buttons = new List<Node>();
        CollectButtons(root, buttons);
        // Starting j after i compares a pair once. Pairs where one button holds the other are
        // skipped, since a nested button is bound to overlap its holder.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (!IsAncestor(buttons[i], buttons[j]) && !IsAncestor(buttons[j], buttons[i]) && Overlap(Bounds(buttons[i]), Bounds(buttons[j])))
                    problems.Add(buttons[i].Path + " overlaps " + buttons[j].Path);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(Node node, RectF bounds, List<string> problems)
    {
        foreach (var child in node.Children)
        {
            // Skips the hidden node together with what lies beneath it.
            if (!child.ActiveSelf) continue;
            var box = Bounds(child);
            if (child.GetComponent<Widget>() is not null && !Inside(box, bounds)) problems.Add(child.Path + " leaves its frame: " + box + " vs " + bounds);
            // Rows of a list only need to fit across; the list scrolls along.
            var inner = child.GetComponent<ScrollView>() is not null ? new RectF(box.X, -1e6f, box.Width, 2e6f) : bounds;
            // The same frame is passed down through plain nodes. Below a ScrollView it becomes the
            // list's width with a height from -1e6 to 1e6, so a row far down the list passes but
            // one that is too wide does not.
            Check(child, inner, problems);
        }
    }

    private static void CollectButtons(Node node, List<Node> into)
    {
        if (!node.ActiveSelf) return;
        // A button named EmptyClose is left out of the comparison, but its children are still
        // searched.
        if (node.GetComponent<Button>() is not null && node.Name != "EmptyClose") into.Add(node);
        foreach (var child in node.Children) CollectButtons(child, into);
    }

    private static bool IsAncestor(Node a, Node b)
    {
        // Starts at the parent, so a node does not count as its own ancestor.
        for (var p = b.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, a)) return true;
        return false;
    }

    private static RectF Bounds(Node node) => NodeBounds.Of(node);

    private static bool Inside(RectF a, RectF outer) => NodeBounds.Inside(a, outer, Slack);

    private static bool Overlap(RectF a, RectF b) => NodeBounds.Overlap(a, b, Slack);
}
