using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>The drawn pointing hand and its hint label; neither takes taps, so the button under them still does.</summary>
public static class GuideHand
{
    public static readonly Vector2 HandSize = new(44f, 56f);
    public static readonly Vector2 HintSize = new(200f, 34f);
    private static readonly Rgba Skin = new(255, 226, 190);
    private static readonly Rgba Line = new(90, 60, 40);

    /// <summary>A hand above the button's top edge, its finger pointing down at it; hidden.</summary>
    public static Node Build(Node button)
    {
        var hand = new Node(GuideClickProxy.ClickName)
        {
            Size = HandSize,
            LocalPosition = new Vector2(0f, -button.Size.Y / 2f - HandSize.Y / 2f + 6f),
        };
        hand.AddComponent<OpacityGroup>().BlocksTaps = false;
        float w = HandSize.X, h = HandSize.Y;
        // Finger (pointing down), then the palm above it.
        var finger = Shape(hand, "Finger", new Vector2(12f, h * 0.55f), new Vector2(0f, h * 0.18f), 6f);
        finger.GetComponent<ShapeWidget>()!.Color = Skin;
        var palm = Shape(hand, "Palm", new Vector2(w * 0.8f, h * 0.45f), new Vector2(0f, -h * 0.22f), 10f);
        palm.GetComponent<ShapeWidget>()!.Color = Skin;
        var cuff = Shape(hand, "Cuff", new Vector2(w * 0.85f, 8f), new Vector2(0f, -h * 0.47f), 3f);
        cuff.GetComponent<ShapeWidget>()!.Color = UiPalette.Blue;
        hand.SetActive(false);
        button.AddChild(hand);
        return hand;
    }

    /// <summary>A dark label with one line of text above the hand; hidden.</summary>
    public static Node BuildHint(Node button, string langKey)
    {
        var hint = UiKit.Panel(GuideClickProxy.HintName, HintSize, UiPalette.BarBackground, HintSize.Y / 2f, shadow: true);
        hint.LocalPosition = new Vector2(0f, -button.Size.Y / 2f - HandSize.Y - HintSize.Y / 2f);
        hint.AddComponent<OpacityGroup>().BlocksTaps = false;
        hint.AddChild(UiKit.Text("Text", HintSize - new Vector2(12f, 4f), 17f, UiPalette.TextLight, langKey, bold: true));
        hint.SetActive(false);
        button.AddChild(hint);
        return hint;
    }

    private static Node Shape(Node parent, string name, Vector2 size, Vector2 pos, float radius)
    {
        var node = new Node(name) { Size = size, LocalPosition = pos };
        var shape = node.AddComponent<ShapeWidget>();
        shape.CornerRadius = radius;
        shape.OutlineWidth = 2f;
        shape.OutlineColor = Line;
        parent.AddChild(node);
        return node;
    }
}
