using NVector2 = System.Numerics.Vector2;
using System.Reflection;
using System.Runtime.InteropServices;
using Floorworks.Desktop.Platform;
using Floorworks.Engine.Core;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Outlines of glyphs, each made once per glyph and outline width in a band kept free at the top of its font page, so
/// an outlined glyph is two quads of one texture instead of nine. The picture is what the eight shifted copies the
/// renderer would otherwise draw leave behind when blended in one opaque colour: one minus the product of what each
/// copy lets through, each copy sampled the way the rasteriser samples it. A glyph on another page, a full band or a
/// driver without texture reads keeps the eight copies.
/// </summary>
public sealed class GlyphOutlines
{
    /// <summary>The unit shifts of the eight copies an outline is drawn as, and its picture is made from.</summary>
    public static readonly NVector2[] Directions =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>Rows at the top of each page the glyph packer leaves to the outlines.</summary>
    public const int Band = 256;

    private const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetTextureSubImageFn(uint texture, int level, int x, int y, int z, int width, int height, int depth,
        uint format, uint type, int bufSize, IntPtr pixels);

    private readonly record struct Key(Texture2D Texture, int X, int Y, int W, int H, int Width8, byte Alpha);

    private sealed class Page
    {
        public required Texture2D Texture;
        public uint Name;
        public int ShelfX, ShelfY, ShelfHeight;
        public bool Full;
    }

    private readonly Dictionary<Texture2D, Page> _pages = new();
    // Sized for every glyph a band can hold, so making outlines in play does not grow them.
    private readonly Dictionary<Key, Rectangle> _made = new(1024);
    private readonly GetTextureSubImageFn? _read;
    private byte[] _glyph = new byte[96 * 96 * 4];
    private XnaColor[] _picture = new XnaColor[112 * 112];
    private bool _disabled;

    /// <param name="pages">Font pages whose top <see cref="Band"/> rows no glyph is packed into.</param>
    public GlyphOutlines(IEnumerable<Texture2D> pages)
    {
        var nameField = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);
        _read = Bind();
        foreach (var page in pages)
        {
            uint name = nameField?.GetValue(page) is int n && n > 0 ? (uint)n : 0;
            if (name != 0) _pages[page] = new Page { Texture = page, Name = name };
        }
        if (_read is null || _pages.Count == 0)
        {
            _disabled = true;
            Log.Info("glyph outlines are drawn as shifted copies (no texture reads)");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ExtensionSupportedFn([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetStringFn(uint name);

    private const uint GlVersion = 0x1F02;

    private static GetTextureSubImageFn? Bind() =>
        // The window system hands out an address for any name, so the context must say it has the call.
        Offered() ? GlFunctions.Get<GetTextureSubImageFn>("glGetTextureSubImage") : null;

    private static bool Offered()
    {
        var getString = GlFunctions.Get<GetStringFn>("glGetString");
        if (getString is not null && ParseVersion(Marshal.PtrToStringAnsi(getString(GlVersion))) >= new Version(4, 5)) return true;
        var supported = SdlDisplay.Bind<ExtensionSupportedFn>(SdlDisplay.Library, "SDL_GL_ExtensionSupported");
        return supported is not null && supported("GL_ARB_get_texture_sub_image") != 0;
    }

    /// <summary>The leading "major.minor" of a GL version string ("4.5 (Compatibility Profile) Mesa 22.3.6"); 0.0 when unreadable.</summary>
    public static Version ParseVersion(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new Version(0, 0);
        int end = 0;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] == '.')) end++;
        var parts = text[..end].Split('.', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && int.TryParse(parts[0], out int major) && int.TryParse(parts[1], out int minor)
            ? new Version(major, minor)
            : new Version(0, 0);
    }

    /// <summary>
    /// The outline picture for the glyph at <paramref name="source"/> on <paramref name="texture"/>, for an outline
    /// colour of opacity <paramref name="alpha"/> (baked in: the picture is drawn in the colour made opaque): where
    /// it lies on the same page, and how many texels it reaches past the glyph on each side. False when it cannot be made.
    /// </summary>
    public bool TryGet(Texture2D texture, Rectangle source, float width, byte alpha, out Rectangle outline, out int margin)
    {
        margin = (int)MathF.Ceiling(width) + 1;
        outline = default;
        if (_disabled || !_pages.TryGetValue(texture, out var page)) return false;
        var key = new Key(texture, source.X, source.Y, source.Width, source.Height, (int)MathF.Round(width * 8), alpha);
        if (_made.TryGetValue(key, out outline)) return outline.Width > 0;
        if (source.Y < Band)
        {
            // The packer did not keep the band free: its outlines would be painted over glyphs.
            _disabled = true;
            Log.Warning("a glyph was packed into the outline band; outlines are drawn as shifted copies");
            return false;
        }
        outline = Make(page, source, width, alpha / 255f, margin);
        _made[key] = outline;
        return outline.Width > 0;
    }

    private Rectangle Make(Page page, Rectangle source, float width, float alpha, int margin)
    {
        int w = source.Width, h = source.Height, ow = w + 2 * margin, oh = h + 2 * margin;
        if (page.Full || w <= 0 || h <= 0) return default;
        if (page.ShelfX + ow > page.Texture.Width)
        {
            page.ShelfY += page.ShelfHeight;
            page.ShelfX = page.ShelfHeight = 0;
        }
        if (ow > page.Texture.Width || page.ShelfY + oh > Band)
        {
            page.Full = true;
            return default;
        }
        var at = new Rectangle(page.ShelfX, page.ShelfY, ow, oh);
        page.ShelfX += ow + 1;
        page.ShelfHeight = Math.Max(page.ShelfHeight, oh + 1);

        if (_glyph.Length < w * h * 4) _glyph = new byte[w * h * 4];
        var pin = GCHandle.Alloc(_glyph, GCHandleType.Pinned);
        try
        {
            _read!(page.Name, 0, source.X, source.Y, 0, w, h, 1, GlRgba, GlUnsignedByte, _glyph.Length, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }
        if (_picture.Length < ow * oh) _picture = new XnaColor[ow * oh];
        Paint(_glyph, w, h, width, alpha, margin, _picture);
        page.Texture.SetData(0, at, _picture, 0, ow * oh);
        return at;
    }

    /// <summary>
    /// The outline picture of a glyph (RGBA, coverage in alpha) as premultiplied white, <paramref name="margin"/>
    /// texels wider than the glyph on every side, for copies of opacity <paramref name="alpha"/>.
    /// </summary>
    public static void Paint(byte[] glyph, int w, int h, float width, float alpha, int margin, XnaColor[] picture)
    {
        int ow = w + 2 * margin, oh = h + 2 * margin;
        for (int oy = 0; oy < oh; oy++)
            for (int ox = 0; ox < ow; ox++)
            {
                // This pixel's centre in the glyph's texel space.
                float px = ox - margin + 0.5f, py = oy - margin + 0.5f;
                float through = 1f;
                foreach (var d in Directions)
                {
                    float sx = d.X * width, sy = d.Y * width;
                    // A copy covers the pixels whose centres lie in its quad, and samples between texel centres.
                    if (px < sx || px >= sx + w || py < sy || py >= sy + h) continue;
                    through *= 1f - alpha * Bilinear(glyph, w, h, px - sx - 0.5f, py - sy - 0.5f);
                }
                byte a = (byte)Math.Clamp(MathF.Round((1f - through) * 255f), 0, 255);
                picture[oy * ow + ox] = new XnaColor(a, a, a, a);
            }
    }

    private static float Bilinear(byte[] glyph, int w, int h, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(glyph, w, h, x0, y0), b = At(glyph, w, h, x0 + 1, y0);
        float c = At(glyph, w, h, x0, y0 + 1), d = At(glyph, w, h, x0 + 1, y0 + 1);
        return (a + (b - a) * fx) * (1 - fy) + (c + (d - c) * fx) * fy;
    }

    private static float At(byte[] glyph, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : glyph[(y * w + x) * 4 + 3] / 255f;
}
