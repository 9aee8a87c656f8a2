/*
 * Each Of overload starts a hash with the drawing kind and clip, feeds the draw's fields through
 * the Add overloads in a fixed order, and returns the mixed Value. Everything narrows to Add(int),
 * which folds 32 bits into the one running state, so order matters. A field left out of Of cannot
 * make two steps differ.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A 64-bit fingerprint of one recorded drawing step, taken from its values (a polygon's points and a text's letters
/// included), so two frames' steps can be compared after the lists and strings behind them have changed.
/// </summary>
public struct StepHash
{
    private const ulong Seed = 0x9E3779B97F4A7C15UL;
    private ulong _h;

    public StepHash(DrawOp op, in EdgeRect clip)
    {
        _h = Seed;
        Add((int)op);
        Add(clip.X0); Add(clip.Y0); Add(clip.X1); Add(clip.Y1);
    }

    /// <summary>
    /// Mixes a copy of the state, so reading it does not disturb later adds.
    /// </summary>
    public readonly ulong Value => Mix(_h);

    /// <summary>
    /// Multiplying by odd constants and rotating are reversible, so two sequences differing in just
    /// one added value end in different states.
    /// </summary>
    public void Add(int v) => _h = BitOperations.RotateLeft((_h ^ (uint)v) * 0xC2B2AE3D27D4EB4FUL, 31) * 0x165667B19E3779F9UL;

    /// <summary>
    /// Compares bit patterns, not numbers: 0 and -0 hash differently.
    /// </summary>
    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }

    public void Add(Rgba c) => Add(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    public void Add(string? s)
    {
        // No length is negative, so -1 keeps null apart from an empty string.
        if (s is null) { Add(-1); return; }
        Add(s.Length);
        AddLetters(s);
    }

    public void Add(System.Text.StringBuilder chars)
    {
        Add(chars.Length);
        foreach (var chunk in chars.GetChunks()) AddLetters(chunk.Span);
    }

    private void AddLetters(ReadOnlySpan<char> s)
    {
        int i = 0;
        // Packs two letters per add: "abc" adds 0x00620061, then 0x63 alone.
        for (; i + 1 < s.Length; i += 2) Add(s[i] | (s[i + 1] << 16));
        if (i < s.Length) Add(s[i]);
    }

    public static ulong Of(in ShapeDraw s, in EdgeRect clip)
    {
        var h = new StepHash(DrawOp.Shape, clip);
        h.Add((int)s.Kind); h.Add(s.Center); h.Add(s.Size); h.Add(s.Rotation); h.Add(s.CornerRadius);
        h.Add(s.Fill); h.Add(s.FillBottom); h.Add(s.OutlineWidth); h.Add(s.Outline); h.Add(s.LineWidth);
        var points = s.Points;
        if (points is null) h.Add(-1);
        else
        {
            h.Add(points.Count);
            for (int i = 0; i < points.Count; i++) h.Add(points[i]);
        }
        return h.Value;
    }

    public static ulong Of(in TextDraw t, in EdgeRect clip)
    {
        var h = new StepHash(DrawOp.Text, clip);
        // Text counts only when Chars is null.
        if (t.Chars is { } chars) h.Add(chars); else h.Add(t.Text);
        h.Add(t.BoxOrigin); h.Add(t.BoxSize); h.Add(t.Rotation); h.Add(t.FontSize); h.Add(t.Color);
        // Flags share one int with Align, whose values must stay below 16: 1 with wrap and bold
        // gives 97.
        h.Add((int)t.Align | (t.VerticalCenter ? 16 : 0) | (t.Wrap ? 32 : 0) | (t.Bold ? 64 : 0));
        h.Add(t.OutlineWidth); h.Add(t.OutlineColor);
        return h.Value;
    }

    public static ulong Of(in SpriteDraw s, in EdgeRect clip)
    {
        var h = new StepHash(DrawOp.Sprite, clip);
        h.Add(s.Atlas); h.Add(s.Name); h.Add(s.Center); h.Add(s.Size); h.Add(s.Rotation); h.Add(s.Tint); h.Add(s.FillAmount);
        return h.Value;
    }

    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53UL;
        return h ^ (h >> 33);
    }
}
