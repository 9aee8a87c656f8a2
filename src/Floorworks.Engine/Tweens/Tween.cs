using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tweens;

/// <summary>
/// Starts tweens on nodes, opacity groups, widget colours, image fills or plain values. Tweens start from the
/// property's value when they begin to play, ease out by default, and end quietly if their node is destroyed.
/// A zero-length tween completes on the next frame, so call-backs chained after creation still run.
/// </summary>
public static class Tween
{
    public static Tweener Move(Node node, Vector2 to, float duration) =>
        Start(new Tweener(TweenKind.Move, node, node.LocalPosition, to, duration, null));

    public static Tweener Scale(Node node, Vector2 to, float duration) =>
        Start(new Tweener(TweenKind.Scale, node, node.LocalScale, to, duration, null));

    public static Tweener Rotate(Node node, float toRadians, float duration) =>
        Start(new Tweener(TweenKind.Rotate, node, new Vector2(node.LocalRotation, 0f), new Vector2(toRadians, 0f), duration, null));

    public static Tweener Fade(OpacityGroup group, float to, float duration) =>
        Start(new Tweener(TweenKind.Fade, group, new Vector2(group.Alpha, 0f), new Vector2(to, 0f), duration, null));

    /// <summary>Tweens the alpha of <see cref="Widget.Color"/> (0..1).</summary>
    public static Tweener FadeColor(Widget widget, float toAlpha, float duration) =>
        Start(new Tweener(TweenKind.FadeColor, widget, new Vector2(widget.Color.A / 255f, 0f), new Vector2(toAlpha, 0f), duration, null));

    public static Tweener Fill(ImageWidget image, float to, float duration) =>
        Start(new Tweener(TweenKind.Fill, image, new Vector2(image.FillAmount, 0f), new Vector2(to, 0f), duration, null));

    /// <summary>Tweens a plain number, handing each step to <paramref name="onValue"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Start(new Tweener(TweenKind.Value, null, new Vector2(from, 0f), new Vector2(to, 0f), duration, onValue));
    }

    /// <summary>
    /// Kills every tween on <paramref name="target"/>; for a node, also those on its components (fades, fills).
    /// Tweens started by completion call-backs during this call are left running.
    /// </summary>
    public static void KillAll(object target, bool complete = false)
    {
        var all = TweenRunner.All;
        int count = all.Count;
        for (int i = 0; i < count && i < all.Count; i++)
        {
            var t = all[i];
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, target) || (target is Node n && t.Target is Component && ReferenceEquals(t.TargetNode, n)))
                t.Kill(complete);
        }
    }

    /// <summary>Tweens playing or waiting for their delay.</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    private static Tweener Start(Tweener tweener)
    {
        TweenRunner.Add(tweener);
        return tweener;
    }
}
