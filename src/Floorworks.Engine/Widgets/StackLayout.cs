using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Widgets;

/// <summary>
/// Lines up the active children of its node one after another with padding and spacing, every frame or on
/// <see cref="Layout"/>; optionally grows the node to fit them (list contents inside a <see cref="ScrollView"/>).
/// </summary>
public abstract class StackLayout : Component, IFrameUpdate
{
    private readonly bool _vertical;

    private protected StackLayout(bool vertical) => _vertical = vertical;

    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Where children sit across the stacking direction: 0 start, 0.5 centre, 1 end.</summary>
    public float CrossAlignment { get; set; }

    /// <summary>Sets the node's length along the stack to fit the children and padding.</summary>
    public bool FitContent { get; set; } = true;

    public void Update() => Layout();

    public void Layout()
    {
        var node = Node;
        var children = node.Children;
        float length = _vertical ? PaddingTop + PaddingBottom : PaddingLeft + PaddingRight;
        int placed = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            if (placed++ > 0) length += Spacing;
            var size = c.Size * c.LocalScale;
            length += _vertical ? size.Y : size.X;
        }
        if (FitContent)
        {
            var s = node.Size;
            if (_vertical) s.Y = MathF.Max(0f, length);
            else s.X = MathF.Max(0f, length);
            if (s != node.Size) node.Size = s;
        }
        var rect = node.LocalRect;
        float along = _vertical ? rect.Y + PaddingTop : rect.X + PaddingLeft;
        float crossStart = _vertical ? rect.X + PaddingLeft : rect.Y + PaddingTop;
        float crossSpace = _vertical ? rect.Width - PaddingLeft - PaddingRight : rect.Height - PaddingTop - PaddingBottom;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            var size = c.Size * c.LocalScale;
            var offset = c.Pivot * size;
            Vector2 p;
            if (_vertical)
            {
                float x = crossStart + (crossSpace - size.X) * CrossAlignment;
                p = new Vector2(x + offset.X, along + offset.Y);
                along += size.Y + Spacing;
            }
            else
            {
                float y = crossStart + (crossSpace - size.Y) * CrossAlignment;
                p = new Vector2(along + offset.X, y + offset.Y);
                along += size.X + Spacing;
            }
            if (c.LocalPosition != p) c.LocalPosition = p;
        }
    }
}
