using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>A product model shown in a screen: each showing puts its first child back where it was authored.</summary>
public sealed class MineProxy : Component
{
    public Vector2 originPos;
    public float originAngle;
    public Node? RootTR;

    /// <summary>Remembers the first child's place; called by the owner once the template is built.</summary>
    public void Capture()
    {
        RootTR = Node.Children.Count > 0 ? Node.Children[0] : null;
        if (RootTR is null) return;
        originPos = RootTR.LocalPosition;
        originAngle = RootTR.LocalRotation;
    }

    protected override void OnActiveChanged(bool active)
    {
        if (!active) return;
        if (RootTR is null) Capture();
        if (RootTR is null) return;
        RootTR.LocalPosition = originPos;
        RootTR.LocalRotation = originAngle;
    }
}
