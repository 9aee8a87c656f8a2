using Microsoft.Xna.Framework;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// The screen rectangles a frame must redraw, in whole pixels. Nearby rectangles are merged while one bigger pass is
/// cheaper than two (each pass walks the frame's steps and flushes its own draw calls); overlapping ones may stay
/// apart, since every pass clears its rectangle before drawing it.
/// </summary>
public sealed class DirtyRegions
{
    public const int MaxRegions = 8;
    // What one more pass costs, in pixels filled.
    public const float PassCost = 4000f;
    private const int Capacity = 64;

    private readonly EdgeRect[] _rects = new EdgeRect[Capacity];
    private int _count;

    public ReadOnlySpan<EdgeRect> Rects => _rects.AsSpan(0, _count);

    public float Area
    {
        get
        {
            float sum = 0;
            for (int i = 0; i < _count; i++) sum += _rects[i].Area;
            return sum;
        }
    }

    public void Clear() => _count = 0;

    public void Add(EdgeRect r, in EdgeRect within)
    {
        r = Snap(r.Intersect(within));
        if (r.IsEmpty) return;
        for (int k = 0; k < _count; k++)
        {
            if (_rects[k].Contains(r)) return;
            var union = Union(_rects[k], r);
            if (union.Area > _rects[k].Area + r.Area + PassCost) continue;
            // The merged rectangle may now reach others: take it out and try again from the start.
            r = union;
            _rects[k] = _rects[--_count];
            k = -1;
        }
        if (_count == Capacity) MergeCheapest();
        _rects[_count++] = r;
    }

    /// <summary>Merges until at most <see cref="MaxRegions"/> are left.</summary>
    public void Finish()
    {
        while (_count > MaxRegions) MergeCheapest();
    }

    private void MergeCheapest()
    {
        int bestA = 0, bestB = 1;
        float bestGrowth = float.MaxValue;
        for (int a = 0; a < _count; a++)
            for (int b = a + 1; b < _count; b++)
            {
                float growth = Union(_rects[a], _rects[b]).Area - _rects[a].Area - _rects[b].Area;
                if (growth < bestGrowth) (bestGrowth, bestA, bestB) = (growth, a, b);
            }
        _rects[bestA] = Union(_rects[bestA], _rects[bestB]);
        _rects[bestB] = _rects[--_count];
    }

    /// <summary>
    /// The regions as rectangles that share no pixel and together cover the same area, so one walk of a frame can
    /// draw them all; false when the cutter ran out of room (pieces might then overlap).
    /// </summary>
    public static bool Disjoint(ReadOnlySpan<EdgeRect> regions, RectCutter cutter, List<Rectangle> into)
    {
        into.Clear();
        for (int k = 0; k < regions.Length; k++)
        {
            cutter.Start(regions[k]);
            for (int j = 0; j < k; j++) cutter.Remove(regions[j]);
            // A full cutter may have left overlaps behind.
            if (cutter.Pieces.Length >= RectCutter.MaxPieces || into.Count + cutter.Pieces.Length > RectCutter.MaxPieces) return false;
            foreach (var p in cutter.Pieces)
                into.Add(new Rectangle((int)p.X0, (int)p.Y0, (int)(p.X1 - p.X0), (int)(p.Y1 - p.Y0)));
        }
        return true;
    }

    private static EdgeRect Union(in EdgeRect a, in EdgeRect b) =>
        new(MathF.Min(a.X0, b.X0), MathF.Min(a.Y0, b.Y0), MathF.Max(a.X1, b.X1), MathF.Max(a.Y1, b.Y1));

    private static EdgeRect Snap(in EdgeRect r) => new(MathF.Floor(r.X0), MathF.Floor(r.Y0), MathF.Ceiling(r.X1), MathF.Ceiling(r.Y1));
}
