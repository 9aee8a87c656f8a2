namespace Floorworks.Desktop.Rendering;

/// <summary>
/// What is left of a rectangle once others are taken away, as at most <see cref="MaxPieces"/> rectangles: a band above
/// and below each hole and the pieces beside it. Past the limit the remaining holes are not cut (drawing too much is
/// safe, too little is not).
/// </summary>
public sealed class RectCutter
{
    public const int MaxPieces = 48;

    private readonly EdgeRect[] _a = new EdgeRect[MaxPieces];
    private readonly EdgeRect[] _b = new EdgeRect[MaxPieces];
    private EdgeRect[] _pieces;
    private int _count;

    public RectCutter() => _pieces = _a;

    public ReadOnlySpan<EdgeRect> Pieces => _pieces.AsSpan(0, _count);

    public void Start(in EdgeRect whole)
    {
        _pieces = _a;
        _count = 0;
        if (!whole.IsEmpty) _a[_count++] = whole;
    }

    public void Remove(in EdgeRect hole)
    {
        var from = _pieces;
        var to = from == _a ? _b : _a;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = from[i];
            if (!p.Overlaps(hole))
            {
                if (n == MaxPieces) return;
                to[n++] = p;
                continue;
            }
            // Up to four pieces: above, below, then left and right within the hole's rows.
            float top = MathF.Max(p.Y0, hole.Y0), bottom = MathF.Min(p.Y1, hole.Y1);
            if (n + 4 > MaxPieces) return;
            if (p.Y0 < hole.Y0) to[n++] = new EdgeRect(p.X0, p.Y0, p.X1, hole.Y0);
            if (hole.Y1 < p.Y1) to[n++] = new EdgeRect(p.X0, hole.Y1, p.X1, p.Y1);
            if (p.X0 < hole.X0) to[n++] = new EdgeRect(p.X0, top, hole.X0, bottom);
            if (hole.X1 < p.X1) to[n++] = new EdgeRect(hole.X1, top, p.X1, bottom);
        }
        _pieces = to;
        _count = n;
    }
}
