/*
 * Checks that dialogs still fit the portrait frame when the UI is scaled to 150 percent. Dialogs
 * supplies one template path per case, and the test builds that template afresh, scales it and
 * measures it without opening it through the window manager. Corners then walks the node tree and
 * yields points in frame coordinates, with the origin at the frame's centre, which the test
 * compares with half the screen size.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

/// <summary>Every dialog at the largest UI scale: all it shows stays inside the portrait frame.</summary>
public sealed class DialogScaleTests : UiTestBase
{
    /// <summary>
    /// Finds the cases by building each catalogued template and keeping those whose BaseWindow sits
    /// on the Modal or System layer. Templates must be registered before the catalogue is read, and
    /// the ordinal sort keeps the case order stable. Only the path is kept, so each probe node is
    /// destroyed straight away.
    /// </summary>
    public static TheoryData<string> Dialogs()
    {
        WindowTemplates.RegisterAll();
        var data = new TheoryData<string>();
        foreach (var path in ResourceCatalog.TemplatePaths.Order(StringComparer.Ordinal))
        {
            var node = ResourceCatalog.Instantiate(path);
            if (node?.GetComponent<BaseWindow>() is { Layer: WindowType.Modal or WindowType.System }) data.Add(path);
            node?.Destroy();
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void At_150_percent_a_dialog_stays_inside_the_frame(string path)
    {
        DisplaySettings.Instance.UiScale = 150;
        var window = ResourceCatalog.Instantiate(path)!;
        var root = window.Find("Root")!;
        UiScale.Apply(window.GetComponent<BaseWindow>()!);
        // Half the screen size, because positions are measured from the centre, plus half a pixel
        // of tolerance for rounding.
        var frame = new Vector2(UiSizes.ScreenWidth, UiSizes.ScreenHeight) / 2f + new Vector2(0.5f);
        foreach (var (node, corner) in Corners(root, Matrix3x2.Identity))
            Assert.True(MathF.Abs(corner.X) <= frame.X && MathF.Abs(corner.Y) <= frame.Y, $"{node.Name} of {path} reaches {corner}");
    }

    // The corners of every shown node under the root, about the frame's centre; full-screen backdrops are the frame itself.
    private static IEnumerable<(Node, Vector2)> Corners(Node node, Matrix3x2 parent)
    {
        var world = node.LocalMatrix * parent;
        foreach (var child in node.Children)
        {
            // Skipping a node here also skips its whole subtree, so children of a hidden node or
            // of a full-screen backdrop are not measured.
            if (!child.ActiveSelf || (child.Size.X >= UiSizes.ScreenWidth && child.Size.Y >= UiSizes.ScreenHeight)) continue;
            var r = child.LocalRect;
            var m = child.LocalMatrix * world;
            // Two opposite corners bound the rectangle as long as the matrices only move and
            // scale.
            foreach (var p in new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height) })
                yield return (child, Vector2.Transform(p, m));
            // Passes world rather than m, because the call multiplies in the child's own matrix
            // itself; m would apply it twice.
            foreach (var deeper in Corners(child, world)) yield return deeper;
        }
    }
}
