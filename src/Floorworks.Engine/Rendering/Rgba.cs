/*
 * Holds a colour as four bytes and derives others from it by parsing, fading, blending and
 * shading; each operation returns a new value.
 */
namespace Floorworks.Engine.Rendering;

/// <summary>An 8-bit colour with straight alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; black when malformed.</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v))
            return Black;
        // Six digits carry no alpha, so an opaque byte is appended: 102030 becomes 102030FF,
        // matching the eight-digit layout unpacked below.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Scales the existing alpha rather than replacing it: 128 at 0.5 gives 64.
    /// </summary>
    public Rgba WithAlpha(float alpha) => new(R, G, B, (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255));

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The casts drop fractions, so halfway from 0 to 255 is 127.
        return new Rgba(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Lighter (positive) or darker (negative) by a fraction.</summary>
    public Rgba Shade(float amount)
    {
        var target = amount >= 0 ? White : Black;
        // Lerp clamps the fraction, so amounts beyond 1 or -1 stop at pure white or black.
        var c = Lerp(this, target with { A = A }, MathF.Abs(amount));
        return c with { A = A };
    }
}
