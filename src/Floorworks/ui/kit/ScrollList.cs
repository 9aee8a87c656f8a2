/*
 * Assembles a scrolling view from an outer node of the given size and a child whose vertical
 * layout positions the rows callers add.
 */
using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>A clipped scrolling list "name" whose "Content" stacks its rows top to bottom, centred across.</summary>
public static class ScrollList
{
    public static Node Build(string name, Vector2 size, float spacing = 10f, float padding = 6f)
    {
        var view = new Node(name) { Size = size };
        // A zero pivot at minus half the size lays the content's top-left corner on the view's: a
        // 200 by 100 list puts it at (-100, -50).
        var content = new Node("Content") { Size = size, Pivot = Vector2.Zero, LocalPosition = new Vector2(-size.X / 2f, -size.Y / 2f) };
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.PaddingTop = padding;
        layout.PaddingBottom = padding;
        layout.CrossAlignment = 0.5f;
        view.AddChild(content);
        view.AddComponent<ScrollView>();
        return view;
    }
}
