using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Rendering;

/// <summary>Walks the scene tree in drawing order and hands each active widget to the renderer.</summary>
public sealed class SceneDrawer
{
    private readonly List<Node> _roots = new();
    private readonly List<RectF> _clips = new();
    private readonly HashSet<Widget> _failed = new();

    /// <summary>Maps logical coordinates to the back end's; identity for a 540x960 target.</summary>
    public Matrix3x2 ViewMatrix { get; set; } = Matrix3x2.Identity;

    public int NodesVisited { get; private set; }

    public void Draw(SceneTree tree, IRenderer renderer)
    {
        NodesVisited = 0;
        _clips.Clear();
        tree.GetRootsInDrawOrder(_roots);
        for (int i = 0; i < _roots.Count; i++) DrawNode(_roots[i], ViewMatrix, 1f, renderer);
    }

    public void DrawNode(Node node, Matrix3x2 parentWorld, float parentAlpha, IRenderer renderer)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        NodesVisited++;
        var world = node.LocalMatrix * parentWorld;
        float alpha = parentAlpha;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is OpacityGroup g && g.Enabled) alpha *= g.Alpha;
        if (alpha <= 0.001f) return;
        var context = new DrawContext(node, world, alpha);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled) continue;
            try
            {
                w.Draw(renderer, context);
            }
            catch (Exception ex)
            {
                // Once per widget: a broken one would otherwise flood the log every frame.
                if (_failed.Add(w)) Log.Error("drawing " + w.GetType().Name + " on " + node.Path + " failed: " + ex.Message);
            }
        }
        var children = node.Children;
        if (children.Count == 0) return;
        if (!node.ClipChildren)
        {
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], world, alpha, renderer);
            return;
        }
        // Nested clips (a list inside a clipped window) show only where both allow.
        var clip = context.ScreenBounds;
        if (_clips.Count > 0) clip = clip.Intersect(_clips[^1]);
        _clips.Add(clip);
        renderer.PushClip(clip);
        try
        {
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], world, alpha, renderer);
        }
        finally
        {
            renderer.PopClip();
            _clips.RemoveAt(_clips.Count - 1);
        }
    }
}
