namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Finds what changed on screen since the last frame, so only that is redrawn over the kept picture. Steps are
/// matched in order by fingerprint (a step that appears, vanishes or changes is skipped past with a short look
/// ahead); the screen areas of unmatched steps, this frame's and the last one's, are the regions to redraw. Outside
/// them every pixel is covered by the same steps in the same order as before, so it is already right.
/// </summary>
public sealed class FrameDiff
{
    public const int Lookahead = 64;
    // Past this share of the screen a plain full redraw is cheaper than the passes.
    public const float FullShare = 0.6f;

    private readonly DirtyRegions _regions = new();
    private ulong[] _hash = new ulong[1024], _lastHash = new ulong[1024];
    private EdgeRect[] _bounds = new EdgeRect[1024], _lastBounds = new EdgeRect[1024];
    private bool[] _known = new bool[1024];
    private int _lastCount = -1;
    private int _count;
    private EdgeRect _screen;

    /// <summary>The whole screen must be drawn: no kept picture, or too much changed.</summary>
    public bool Full { get; private set; } = true;

    public ReadOnlySpan<EdgeRect> Regions => _regions.Rects;

    /// <summary>Screen area of a step of this frame, inside its clip.</summary>
    public EdgeRect BoundsOf(int step) => _bounds[step];

    /// <summary>The kept picture is gone (a new target, or drawn by something else): the next frame is drawn whole.</summary>
    public void Forget() => _lastCount = -1;

    public void Compare(DrawRecording frame, OcclusionPass clips, in EdgeRect screen, ITextBounds text)
    {
        int n = frame.Count;
        Grow(n);
        for (int i = 0; i < n; i++) _hash[i] = Fingerprint(frame, i, clips.ClipOf(i));
        _regions.Clear();
        _screen = screen;
        if (_lastCount < 0)
        {
            for (int i = 0; i < n; i++) _bounds[i] = Measure(frame, i, clips.ClipOf(i), text);
            Full = true;
        }
        else
        {
            Array.Clear(_known, 0, n);
            Match(n);
            for (int i = 0; i < n; i++)
            {
                if (_known[i]) continue;
                _bounds[i] = Measure(frame, i, clips.ClipOf(i), text);
                _regions.Add(_bounds[i], screen);
            }
            _regions.Finish();
            Full = _regions.Area > FullShare * screen.Area;
        }
        _count = n;
    }

    /// <summary>Keeps this frame as the one the next is compared with; called once it is drawn.</summary>
    public void Keep()
    {
        (_hash, _lastHash) = (_lastHash, _hash);
        (_bounds, _lastBounds) = (_lastBounds, _bounds);
        _lastCount = _count;
    }

    /// <summary>Walks both frames in order; matched steps take the last frame's bounds, skipped last steps mark theirs.</summary>
    private void Match(int n)
    {
        int i = 0, j = 0, m = _lastCount;
        while (i < n && j < m)
        {
            if (_hash[i] == _lastHash[j]) { Take(i++, j++); continue; }
            int ahead = FindAhead(_lastHash, j + 1, m, _hash[i]);
            int behind = FindAhead(_hash, i + 1, n, _lastHash[j]);
            if (ahead >= 0 && (behind < 0 || ahead - j <= behind - i))
            {
                while (j < ahead) Vanished(j++);
            }
            else if (behind >= 0) i = behind;
            else { i++; Vanished(j++); }
        }
        while (j < m) Vanished(j++);
    }

    private void Take(int i, int j)
    {
        _known[i] = true;
        _bounds[i] = _lastBounds[j];
    }

    private void Vanished(int j) => _regions.Add(_lastBounds[j], _screen);

    private static int FindAhead(ulong[] hashes, int from, int count, ulong wanted)
    {
        int end = Math.Min(count, from + Lookahead);
        for (int k = from; k < end; k++)
            if (hashes[k] == wanted) return k;
        return -1;
    }

    private static ulong Fingerprint(DrawRecording frame, int i, in EdgeRect clip) => frame.Op(i) switch
    {
        DrawOp.Shape => StepHash.Of(frame.Shape(i), clip),
        DrawOp.Text => StepHash.Of(frame.Text(i), clip),
        DrawOp.Sprite => StepHash.Of(frame.Sprite(i), clip),
        var op => new StepHash(op, clip).Value,
    };

    // A pixel and a half past the occlusion pass's fringe: anti-aliased rims and rounding to the pixel grid.
    private const float Margin = 1.5f;

    private static EdgeRect Measure(DrawRecording frame, int i, in EdgeRect clip, ITextBounds text)
    {
        var bounds = frame.Op(i) switch
        {
            DrawOp.Shape => OcclusionPass.Bounds(frame.Shape(i)).Grow(Margin),
            DrawOp.Sprite => OcclusionPass.Bounds(frame.Sprite(i)).Grow(Margin),
            DrawOp.Text => text.Bounds(frame.Text(i)),
            _ => default,
        };
        return bounds.IsEmpty ? default : bounds.Intersect(clip);
    }

    private void Grow(int n)
    {
        if (_hash.Length >= n) return;
        int size = Math.Max(n, _hash.Length * 2);
        Array.Resize(ref _hash, size);
        Array.Resize(ref _lastHash, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _lastBounds, size);
        _known = new bool[size];
    }
}
