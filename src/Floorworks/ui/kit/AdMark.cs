using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// The sponsor-break mark: a small yellow tag with a play sign at a button's top-left corner, the same on every
/// button that starts a break, so a player knows before pressing.
/// </summary>
public static class AdMark
{
    public const string Name = "AdMark";
    public const float Size = 24f;
    private static readonly Rgba Tag = new(255, 214, 64);
    private static readonly Rgba Sign = new(44, 40, 60);

    /// <summary>Adds the mark to <paramref name="button"/> (once) and returns it.</summary>
    public static Node Attach(Node button)
    {
        var existing = button.Find(Name);
        if (existing is not null) return existing;
        var mark = new Node(Name)
        {
            Size = new Vector2(Size, Size),
            LocalPosition = new Vector2(-button.Size.X / 2f + Size / 2f - 4f, -button.Size.Y / 2f + Size / 2f - 6f),
        };
        var shape = mark.AddComponent<ShapeWidget>();
        shape.Color = Tag;
        shape.CornerRadius = 6f;
        shape.OutlineWidth = 2f;
        shape.OutlineColor = UiPalette.TextLight;
        var sign = UiKit.Text("Sign", mark.Size, 13f, Sign, bold: true);
        sign.GetComponent<TextWidget>()!.Text = "▶";
        mark.AddChild(sign);
        mark.AddComponent<AdMarkView>();
        button.AddChild(mark);
        return mark;
    }
}
