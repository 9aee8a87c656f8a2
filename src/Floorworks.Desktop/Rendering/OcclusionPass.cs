using Floorworks.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Finds, before a frame is drawn, the work an opaque rectangle drawn later paints over: steps wholly under one (or
/// outside their clip) are skipped, and large flat rectangles lose the parts under them (the sky behind the tower, the
/// earth behind the shaft, a shadow behind its own wall). Only pixels an opaque fill overwrites are left out, so the
/// picture does not change. A software rasteriser pays for every pixel, hidden or not.
/// </summary>
public sealed class OcclusionPass
{
    // Smaller rectangles hide too little to be worth testing against.
    public const float MinOccluderArea = 2000f;
    public const float MinCutArea = 6000f;
    private const int MaxOccluders = 96;
    private const int MaxHolesPerStep = 12;
    // Rounded corners and their anti-aliased rim: only this far inside the edge is a rounded fill surely opaque.
    private const float RimMargin = 3f;
    // Anti-aliased fringes reach about a pixel past a shape's outline.
    private const float Fringe = 1.5f;

    private readonly EdgeRect[] _occluders = new EdgeRect[MaxOccluders];
    private readonly float[] _overlap = new float[MaxHolesPerStep];
    private readonly int[] _chosen = new int[MaxHolesPerStep];
    private readonly Stack<Rectangle> _clipStack = new();
    private bool[] _hidden = new bool[1024];
    private EdgeRect[] _clipOf = new EdgeRect[1024];
    private int[] _holeStart = new int[1024];
    private int[] _holeCount = new int[1024];
    private EdgeRect[] _holes = new EdgeRect[256];
    private int _holeTotal;
    private int _occluderCount;

    public int Skipped { get; private set; }

    public int Cut { get; private set; }

    public bool IsHidden(int step) => _hidden[step];

    /// <summary>The whole-pixel clip a step is drawn in (the target when none).</summary>
    public EdgeRect ClipOf(int step) => _clipOf[step];

    /// <summary>The later opaque rectangles overlapping this step's body; empty unless the step is a large flat rectangle.</summary>
    public ReadOnlySpan<EdgeRect> HolesOf(int step) => _holes.AsSpan(_holeStart[step], _holeCount[step]);

    /// <summary>Some opaque rectangle of the frame covers all of <paramref name="area"/>: nothing drawn before the frame shows there.</summary>
    public bool Covers(in EdgeRect area) => IsUnder(area, _occluderCount);

    public void Analyse(DrawRecording frame, Rectangle target)
    {
        int n = frame.Count;
        if (_hidden.Length < n)
        {
            int size = Math.Max(n, _hidden.Length * 2);
            _hidden = new bool[size];
            _clipOf = new EdgeRect[size];
            _holeStart = new int[size];
            _holeCount = new int[size];
        }
        Skipped = Cut = 0;
        _holeTotal = 0;
        FindClips(frame, target);
        int occluders = 0;
        // Back to front: every occluder met so far is drawn after the step in hand.
        for (int i = n - 1; i >= 0; i--)
        {
            _hidden[i] = false;
            _holeStart[i] = _holeTotal;
            _holeCount[i] = 0;
            var op = frame.Op(i);
            if (op is DrawOp.PushClip or DrawOp.PopClip or DrawOp.Text) continue;
            var bounds = op == DrawOp.Shape ? Bounds(frame.Shape(i)) : Bounds(frame.Sprite(i));
            var visible = bounds.Intersect(_clipOf[i]);
            if (visible.IsEmpty || IsUnder(visible, occluders))
            {
                _hidden[i] = true;
                Skipped++;
                continue;
            }
            if (op != DrawOp.Shape) continue;
            ref readonly var shape = ref frame.Shape(i);
            if (CutBody(shape, out var body)) CollectHoles(i, body, occluders);
            occluders = AddOccluder(shape, _clipOf[i], occluders);
        }
        _occluderCount = occluders;
    }

    private void FindClips(DrawRecording frame, Rectangle target)
    {
        _clipStack.Clear();
        var current = target;
        for (int i = 0; i < frame.Count; i++)
        {
            var op = frame.Op(i);
            if (op == DrawOp.PushClip)
            {
                // The same whole-pixel rectangle the renderer's scissor will use.
                var rect = frame.Clip(i);
                int x0 = (int)MathF.Floor(rect.X), y0 = (int)MathF.Floor(rect.Y);
                int x1 = (int)MathF.Ceiling(rect.Right), y1 = (int)MathF.Ceiling(rect.Bottom);
                _clipStack.Push(current);
                current = Rectangle.Intersect(current, new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
            }
            else if (op == DrawOp.PopClip && _clipStack.Count > 0) current = _clipStack.Pop();
            _clipOf[i] = EdgeRect.Of(current);
        }
    }

    private bool IsUnder(in EdgeRect visible, int occluders)
    {
        for (int k = 0; k < occluders; k++)
            if (_occluders[k].Contains(visible)) return true;
        return false;
    }

    private void CollectHoles(int step, in EdgeRect body, int occluders)
    {
        if (body.Area < MinCutArea) return;
        int count = 0;
        for (int k = 0; k < occluders; k++)
        {
            float overlap = _occluders[k].Intersect(body).Area;
            if (overlap <= 0) continue;
            if (count < MaxHolesPerStep)
            {
                _overlap[count] = overlap;
                _chosen[count++] = k;
                continue;
            }
            // Full: the new hole replaces the smallest one kept when it uncovers more.
            int smallest = 0;
            for (int j = 1; j < count; j++)
                if (_overlap[j] < _overlap[smallest]) smallest = j;
            if (overlap <= _overlap[smallest]) continue;
            _overlap[smallest] = overlap;
            _chosen[smallest] = k;
        }
        if (_holeTotal + count > _holes.Length) Array.Resize(ref _holes, Math.Max(_holes.Length * 2, _holeTotal + count));
        // Largest first, so the cutter's piece limit is spent on the holes that matter.
        for (int j = 0; j < count; j++)
        {
            int best = j;
            for (int m = j + 1; m < count; m++)
                if (_overlap[m] > _overlap[best]) best = m;
            (_overlap[j], _overlap[best]) = (_overlap[best], _overlap[j]);
            (_chosen[j], _chosen[best]) = (_chosen[best], _chosen[j]);
            _holes[_holeTotal++] = _occluders[_chosen[j]];
        }
        _holeCount[step] = count;
        if (count > 0) Cut++;
    }

    private int AddOccluder(in ShapeDraw s, in EdgeRect clip, int occluders)
    {
        if (s.Kind != ShapeKind.Rectangle || s.Rotation != 0 || s.Fill.A != 255 || s.FillBottom.A != 255) return occluders;
        if (s.OutlineWidth > 0 && s.Outline.A is > 0 and < 255) return occluders;
        float w = s.Size.X, h = s.Size.Y;
        if (w * h < MinOccluderArea) return occluders;
        float hw = w / 2, hh = h / 2, cx = s.Center.X, cy = s.Center.Y;
        float r = Math.Clamp(s.CornerRadius, 0, MathF.Min(w, h) / 2);
        if (r < 0.5f) return Push(new EdgeRect(-hw + cx, -hh + cy, hw + cx, hh + cy).Intersect(clip), occluders);
        // A rounded fill is solid in a cross: full width between the corners' rows, full height between their columns.
        occluders = Push(new EdgeRect(-hw + RimMargin + cx, -hh + r + cy, hw - RimMargin + cx, hh - r + cy).Intersect(clip), occluders);
        return Push(new EdgeRect(-hw + r + cx, -hh + RimMargin + cy, hw - r + cx, hh - RimMargin + cy).Intersect(clip), occluders);
    }

    private int Push(in EdgeRect rect, int occluders)
    {
        if (rect.Area < MinOccluderArea || occluders == MaxOccluders) return occluders;
        _occluders[occluders] = rect;
        return occluders + 1;
    }

    /// <summary>
    /// The flat part of an unrotated rectangle without an outline, where the renderer may leave holes: all of it for
    /// square corners, the middle slice for round ones. Coordinates are computed exactly as the renderer places them.
    /// </summary>
    public static bool CutBody(in ShapeDraw s, out EdgeRect body)
    {
        body = default;
        if (s.Kind != ShapeKind.Rectangle || s.Rotation != 0) return false;
        if (s.OutlineWidth > 0 && s.Outline.A > 0) return false;
        float w = s.Size.X, h = s.Size.Y;
        if (w <= 0 || h <= 0) return false;
        float hw = w / 2, hh = h / 2, cx = s.Center.X, cy = s.Center.Y;
        float r = Math.Clamp(s.CornerRadius, 0, MathF.Min(w, h) / 2);
        body = r < 0.5f
            ? new EdgeRect(-hw + cx, -hh + cy, hw + cx, hh + cy)
            : new EdgeRect(-hw + r + cx, -hh + r + cy, hw - r + cx, hh - r + cy);
        return !body.IsEmpty;
    }

    public static EdgeRect Bounds(in ShapeDraw s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Rectangle:
            case ShapeKind.Circle:
                return Box(s.Center.X, s.Center.Y, s.Size.X, s.Size.Y, s.Rotation).Grow(Fringe);
            default:
                var points = s.Points;
                if (points is null || points.Count == 0) return default;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < points.Count; i++)
                {
                    var p = points[i];
                    x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                    x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                }
                float stroke = s.Kind == ShapeKind.Line ? s.LineWidth / 2 : s.OutlineWidth / 2;
                return new EdgeRect(x0, y0, x1, y1).Grow(MathF.Max(0, stroke) + Fringe);
        }
    }

    public static EdgeRect Bounds(in SpriteDraw s) => Box(s.Center.X, s.Center.Y, s.Size.X, s.Size.Y, s.Rotation).Grow(Fringe);

    private static EdgeRect Box(float cx, float cy, float w, float h, float rotation)
    {
        float c = MathF.Abs(MathF.Cos(rotation)), sn = MathF.Abs(MathF.Sin(rotation));
        float ex = (c * w + sn * h) / 2, ey = (sn * w + c * h) / 2;
        return new EdgeRect(cx - ex, cy - ey, cx + ex, cy + ey);
    }
}
