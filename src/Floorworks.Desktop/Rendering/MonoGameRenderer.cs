using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Draws the scene's shapes, sprites and texts into a logical-size target with one triangle batch: shapes and sprites
/// sample one shared sheet (so they batch together in any order), texts the font system's glyph pages. When the target
/// still holds the last frame, only the regions where something changed are cleared and drawn again.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IFontStashRenderer2, ITextBounds, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly QuadBatch _batch;
    private readonly ShapeAtlas _shapes = new();
    private readonly SpriteSheet _sheet = new();
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Stack<Rectangle> _clips = new();
    private readonly HashSet<(string Atlas, string Name)> _reportedMissing = new();
    private readonly VertexPositionColorTexture[] _grid = new VertexPositionColorTexture[16];
    private readonly List<NVector2> _outlinePath = new();
    private VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[32];
    // One outlined line's glyphs, laid out once and drawn nine times.
    private GlyphQuad[] _glyphs = new GlyphQuad[64];
    private bool[] _copied = new bool[64];
    // Frames each outline opacity was drawn in: only opacities texts rest at get pictures, not those a fade passes.
    private readonly int[] _outlineAlphaFrames = new int[256];
    private readonly long[] _outlineAlphaLast = new long[256];
    private long _frameNumber;
    private const int SettledFrames = 60;
    private readonly GlyphOutlines? _outlines;
    private int _glyphCount;
    private bool _capturing;
    private readonly DrawRecording _frame = new();
    private readonly OcclusionPass _occlusion = new();
    private readonly RectCutter _cutter = new();
    private readonly FrameDiff _diff = new();
    private Rectangle _fullTarget;
    // The rectangle a pass draws in: the whole target, or one changed region.
    private Rectangle _pass;
    private Color _backdrop;
    // Past this many pixels a rounded rectangle's middle is worth a switch to untextured drawing.
    private const float FlatMiddleArea = 4000f;
    private int _step = -1;

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new QuadBatch(device);
        if (fonts.OwnPages.Count > 0) _outlines = new GlyphOutlines(fonts.OwnPages);
    }

    public GraphicsDevice GraphicsDevice => _device;

    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Share of the target the last frame redrew (1 for a whole frame).</summary>
    public float Redrawn { get; private set; } = 1f;

    /// <summary>Steps of the last frame left out because later opaque rectangles covered them, and steps drawn with holes.</summary>
    public (int Skipped, int Cut) Hidden => (_occlusion.Skipped, _occlusion.Cut);

    /// <summary>How often the shared sheet was painted; once at start unless sprites are registered later.</summary>
    public int SheetRebuilds => _sheet.Rebuilds;

    /// <param name="backdrop">The colour under everything.</param>
    /// <param name="kept">The target still holds the last frame this renderer drew, so only changes need drawing.</param>
    public void Begin(int width, int height, Color backdrop, bool kept)
    {
        EnsureSheet();
        var full = new Rectangle(0, 0, width, height);
        if (!kept || full != _fullTarget || backdrop != _backdrop) _diff.Forget();
        _fullTarget = _pass = full;
        _backdrop = backdrop;
        _clips.Clear();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _batch.Begin(width, height);
        var white = _shapes.White;
        _batch.WhiteTexel(_shapes.Texture, new Vector2((white.X + white.Width / 2f) / _shapes.Texture.Width, (white.Y + white.Height / 2f) / _shapes.Texture.Height));
        Scissor(_fullTarget);
        _frame.Clear();
        _fonts.NextFrame();
        _frameNumber++;
    }

    /// <summary>Draws the recorded frame, leaving out what later opaque rectangles paint over.</summary>
    public void End()
    {
        _occlusion.Analyse(_frame, _fullTarget);
        var screen = EdgeRect.Of(_fullTarget);
        _diff.Compare(_frame, _occlusion, screen, this);
        if (_diff.Full)
        {
            _device.Clear(_backdrop);
            _pieces.Clear();
            _pieces.Add(_fullTarget);
            DrawPass(_fullTarget, all: true);
            Redrawn = 1f;
        }
        else if (Disjoint(_diff.Regions))
        {
            float area = 0;
            foreach (var p in _pieces) area += p.Width * p.Height;
            DrawPass(_fullTarget, all: false);
            Redrawn = area / (_fullTarget.Width * (float)_fullTarget.Height);
        }
        else
        {
            // Too finely cut to share a pass: one pass per region, each clearing its own.
            float area = 0;
            foreach (var r in _diff.Regions)
            {
                var rect = new Rectangle((int)r.X0, (int)r.Y0, (int)(r.X1 - r.X0), (int)(r.Y1 - r.Y0));
                area += rect.Width * rect.Height;
                _pieces.Clear();
                _pieces.Add(rect);
                DrawPass(rect, all: false);
            }
            Redrawn = area / (_fullTarget.Width * (float)_fullTarget.Height);
        }
        _batch.Flush();
        Scissor(_pass = _fullTarget);
        _diff.Keep();
    }

    // The changed regions as rectangles that do not overlap, so one walk of the frame's steps can draw them all:
    // each step is cut to each piece it reaches, and pieces never share a pixel.
    private readonly List<Rectangle> _pieces = new(RectCutter.MaxPieces);
    private readonly RectCutter _regionCutter = new();
    private bool _drawingAll;

    private bool Disjoint(ReadOnlySpan<EdgeRect> regions) => DirtyRegions.Disjoint(regions, _regionCutter, _pieces);

    /// <summary>
    /// Every step that reaches a piece, in order, cut to the pieces it reaches; outside a whole redraw a piece gets the
    /// backdrop first.
    /// </summary>
    private void DrawPass(Rectangle pass, bool all)
    {
        _drawingAll = all;
        _batch.Flush();
        _clips.Clear();
        _pass = pass;
        Scissor(pass);
        // The backdrop goes under a piece only where no opaque rectangle of the frame will paint it all (a pixel of
        // room for a rectangle's anti-aliased edge).
        if (!all)
            foreach (var p in _pieces)
            {
                if (_occlusion.Covers(EdgeRect.Of(p).Grow(1f))) continue;
                Scissor(p);
                var c = _backdrop;
                _batch.AddQuad(null,
                    new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), c, Vector2.Zero),
                    new VertexPositionColorTexture(new Vector3(p.Right, p.Y, 0), c, Vector2.Zero),
                    new VertexPositionColorTexture(new Vector3(p.X, p.Bottom, 0), c, Vector2.Zero),
                    new VertexPositionColorTexture(new Vector3(p.Right, p.Bottom, 0), c, Vector2.Zero));
            }
        for (int i = 0; i < _frame.Count; i++)
        {
            _step = i;
            var op = _frame.Op(i);
            if (!all && op is DrawOp.Shape or DrawOp.Sprite or DrawOp.Text && !Reaches(_diff.BoundsOf(i))) continue;
            switch (op)
            {
                case DrawOp.Shape or DrawOp.Sprite:
                    if (_occlusion.IsHidden(i)) break;
                    TextsBefore(i);
                    for (int k = 0; k < _pieces.Count; k++)
                    {
                        if (!Into(k, i)) continue;
                        if (op == DrawOp.Shape) EmitShape(_frame.Shape(i));
                        else EmitSprite(_frame.Sprite(i));
                    }
                    break;
                case DrawOp.Text: Wait(i); break;
                case DrawOp.PushClip: EmitPushClip(_frame.Clip(i)); break;
                case DrawOp.PopClip: EmitPopClip(); break;
            }
        }
        DrawWaitingTexts();
        _step = -1;
        _batch.Flush();
    }

    private bool Reaches(in EdgeRect bounds)
    {
        foreach (var p in _pieces)
            if (bounds.Overlaps(EdgeRect.Of(p))) return true;
        return false;
    }

    /// <summary>Clips to piece <paramref name="piece"/> within the current clip; false when step's drawing cannot reach it.</summary>
    private bool Into(int piece, int step)
    {
        var p = _pieces[piece];
        if (!_drawingAll && !_diff.BoundsOf(step).Overlaps(EdgeRect.Of(p))) return false;
        var clip = Rectangle.Intersect(CurrentClip, p);
        if (clip.Width <= 0 || clip.Height <= 0) return false;
        _batch.ClipTo(clip);
        return true;
    }

    // Texts wait until something drawn after them would touch them, so the glyphs of many texts share a draw call
    // instead of alternating with the sprites between them (a row of icons and labels). What does not overlap comes
    // out the same in either order.
    private (int Step, Rectangle Clip)[] _waiting = new (int, Rectangle)[64];
    private int _waitingCount;
    private EdgeRect _waitingReach;

    private Rectangle CurrentClip => _clips.Count > 0 ? _clips.Peek() : _pass;

    private void Wait(int step)
    {
        var bounds = _diff.BoundsOf(step);
        if (bounds.IsEmpty) return;
        if (_waitingCount == _waiting.Length) Array.Resize(ref _waiting, _waiting.Length * 2);
        _waiting[_waitingCount++] = (step, CurrentClip);
        _waitingReach = _waitingCount == 1 ? bounds : _waitingReach.Union(bounds);
    }

    private void TextsBefore(int step)
    {
        if (_waitingCount == 0) return;
        var bounds = _diff.BoundsOf(step);
        if (!bounds.Overlaps(_waitingReach)) return;
        for (int k = 0; k < _waitingCount; k++)
            if (bounds.Overlaps(_diff.BoundsOf(_waiting[k].Step)))
            {
                DrawWaitingTexts();
                _step = step;
                return;
            }
    }

    private void DrawWaitingTexts()
    {
        if (_waitingCount == 0) return;
        var clip = CurrentClip;
        for (int k = 0; k < _waitingCount; k++)
        {
            _step = _waiting[k].Step;
            var bounds = _diff.BoundsOf(_step);
            foreach (var p in _pieces)
            {
                if (!_drawingAll && !bounds.Overlaps(EdgeRect.Of(p))) continue;
                var within = Rectangle.Intersect(_waiting[k].Clip, p);
                if (within.Width <= 0 || within.Height <= 0) continue;
                _batch.ClipTo(within);
                EmitText(_frame.Text(_step));
            }
        }
        Scissor(clip);
        _waitingCount = 0;
    }

    /// <summary>The rectangle a text's glyphs can reach, from its laid-out lines, with room for outlines and overhangs.</summary>
    public EdgeRect Bounds(in TextDraw text)
    {
        if (text.Length == 0 || text.FontSize <= 0 || text.Color.A == 0 || !_fonts.HasFonts) return default;
        var layout = _fonts.Layout(text);
        float width = layout.Width;
        float x0 = text.Align switch
        {
            TextAlign.Center => (text.BoxSize.X - width) / 2,
            TextAlign.Right => text.BoxSize.X - width,
            _ => 0,
        };
        float top = text.VerticalCenter ? (text.BoxSize.Y - layout.Height) / 2 : 0;
        // Glyphs may overhang their advance and the line box; an outline adds its width; whole-pixel placement half a pixel.
        float pad = text.OutlineWidth + text.FontSize * 0.35f + 2f;
        float ax = MathF.Min(0, x0) - pad, ay = MathF.Min(0, top) - pad;
        float bx = MathF.Max(text.BoxSize.X, x0 + width) + pad, by = MathF.Max(text.BoxSize.Y, top + layout.Height) + pad;
        float cos = MathF.Cos(text.Rotation), sin = MathF.Sin(text.Rotation);
        var o = text.BoxOrigin;
        var p0 = o + Rotate(ax, ay, cos, sin);
        var p1 = o + Rotate(bx, ay, cos, sin);
        var p2 = o + Rotate(ax, by, cos, sin);
        var p3 = o + Rotate(bx, by, cos, sin);
        return new EdgeRect(
            MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)),
            MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)), MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)));
    }

    public void DrawShape(in ShapeDraw shape) => _frame.Add(shape);

    public void DrawText(in TextDraw text) => _frame.Add(text);

    public void DrawSprite(in SpriteDraw sprite) => _frame.Add(sprite);

    public void PushClip(RectF rect) => _frame.AddPush(rect);

    public void PopClip() => _frame.AddPop();

    private void EnsureSheet()
    {
        if (!_sheet.NeedsRebuild(_shapes.Atlas)) return;
        // Queued triangles point into the old texture.
        _batch.Flush();
        _sheet.Rebuild(_device, _shapes.Atlas);
        _shapes.TakeRegions();
    }

    private void EmitShape(in ShapeDraw shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Rectangle: DrawRectangle(shape); break;
            case ShapeKind.Circle: DrawCircle(shape); break;
            case ShapeKind.Line: DrawLines(shape.Points, shape.LineWidth, shape.Fill, closed: false); break;
            case ShapeKind.Polygon: DrawPolygon(shape); break;
        }
    }

    private void DrawRectangle(in ShapeDraw s)
    {
        float w = s.Size.X, h = s.Size.Y;
        if (w <= 0 || h <= 0) return;
        float r = Math.Clamp(s.CornerRadius, 0, MathF.Min(w, h) / 2);
        float o = s.OutlineWidth;
        if (o > 0 && s.Outline.A > 0 && w > 2 * o && h > 2 * o)
        {
            if (IsOpaque(s))
            {
                // The fill hides the middle of the outline's rectangle: two quads instead of a ring.
                RoundRect(s.Center, w, h, r, s.Rotation, s.Outline, s.Outline);
                RoundRect(s.Center, w - 2 * o, h - 2 * o, MathF.Max(0, r - o), s.Rotation, s.Fill, s.FillBottom);
                return;
            }
            // A see-through fill (a fading window) must not show the outline colour through it.
            RoundRect(s.Center, w - 2 * o, h - 2 * o, MathF.Max(0, r - o), s.Rotation, s.Fill, s.FillBottom);
            RectOutline(s.Center, w, h, r, o, s.Rotation, s.Outline);
            return;
        }
        var holes = _step >= 0 ? _occlusion.HolesOf(_step) : ReadOnlySpan<EdgeRect>.Empty;
        if (holes.Length > 0 && s.Rotation == 0) RoundRectWithHoles(s.Center, w, h, r, s.Fill, s.FillBottom, holes);
        else RoundRect(s.Center, w, h, r, s.Rotation, s.Fill, s.FillBottom);
    }

    private static bool IsOpaque(in ShapeDraw s) => s.Fill.A == 255 && s.FillBottom.A == 255;

    /// <summary>The outline alone: four bars for square corners, a stroked path with arcs for round ones.</summary>
    private void RectOutline(NVector2 center, float w, float h, float r, float o, float rotation, Rgba color)
    {
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        if (r < 1f)
        {
            RoundRect(center + Rotate(0, -(h - o) / 2, cos, sin), w, o, 0, rotation, color, color);
            RoundRect(center + Rotate(0, (h - o) / 2, cos, sin), w, o, 0, rotation, color, color);
            RoundRect(center + Rotate(-(w - o) / 2, 0, cos, sin), o, h - 2 * o, 0, rotation, color, color);
            RoundRect(center + Rotate((w - o) / 2, 0, cos, sin), o, h - 2 * o, 0, rotation, color, color);
            return;
        }
        const int StepsPerCorner = 6;
        float hw = (w - o) / 2, hh = (h - o) / 2, cr = MathF.Max(0, r - o / 2);
        _outlinePath.Clear();
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners clockwise on screen from the top right, each an arc of a quarter turn.
            float cx = corner is 0 or 1 ? hw - cr : -hw + cr;
            float cy = corner is 1 or 2 ? hh - cr : -hh + cr;
            float start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (int i = 0; i <= StepsPerCorner; i++)
            {
                float a = start + i * (MathF.PI / 2) / StepsPerCorner;
                _outlinePath.Add(Rotate(cx + cr * MathF.Cos(a), cy + cr * MathF.Sin(a), cos, sin) + center);
            }
        }
        DrawLines(_outlinePath, o, color, closed: true);
    }

    private void EllipseOutline(NVector2 center, float w, float h, float o, float rotation, Rgba color)
    {
        const int Steps = 48;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float rx = (w - o) / 2, ry = (h - o) / 2;
        _outlinePath.Clear();
        for (int i = 0; i < Steps; i++)
        {
            float a = i * MathF.Tau / Steps;
            _outlinePath.Add(Rotate(rx * MathF.Cos(a), ry * MathF.Sin(a), cos, sin) + center);
        }
        DrawLines(_outlinePath, o, color, closed: true);
    }

    private void RoundRect(NVector2 center, float w, float h, float r, float rotation, Rgba top, Rgba bottom)
    {
        if (top.A == 0 && bottom.A == 0) return;
        int disc = r < 0.5f ? 0 : ShapeAtlas.DiscRadiusFor(r);
        if (disc == 0)
        {
            // Square corners: one untextured quad instead of nine slices, eight of them empty.
            Quad(null, center, w, h, rotation, 0, 0, 0, 0, Premultiply(top), Premultiply(bottom));
            return;
        }
        var tex = _shapes.Texture;
        RoundRectGrid.Fill(_grid, center, w, h, r, rotation, top, bottom, _shapes.Disc(disc), disc, tex.Width, tex.Height);
        if ((w - 2 * r) * (h - 2 * r) < FlatMiddleArea)
        {
            _batch.AddGrid(tex, _grid, 4, 4);
            return;
        }
        // A large middle samples one white texel: untextured it looks the same and fills far faster.
        _batch.AddGrid(tex, _grid, 4, 4, skipQuad: 4);
        _batch.AddQuad(null, _grid[5], _grid[6], _grid[9], _grid[10]);
    }

    /// <summary>
    /// An unrotated rectangle whose flat body (all of it, or the middle slice of a rounded one) is drawn only where
    /// the later opaque rectangles <paramref name="holes"/> leave it showing. Pieces share the holes' edges exactly.
    /// </summary>
    private void RoundRectWithHoles(NVector2 center, float w, float h, float r, Rgba top, Rgba bottom, ReadOnlySpan<EdgeRect> holes)
    {
        if (top.A == 0 && bottom.A == 0) return;
        var body = new EdgeRect(-w / 2 + center.X, -h / 2 + center.Y, w / 2 + center.X, h / 2 + center.Y);
        Texture2D? tex = null;
        Color bodyTop = Premultiply(top), bodyBottom = Premultiply(bottom);
        var uv = Vector2.Zero;
        int disc = r < 0.5f ? 0 : ShapeAtlas.DiscRadiusFor(r);
        if (disc != 0)
        {
            tex = _shapes.Texture;
            RoundRectGrid.Fill(_grid, center, w, h, r, 0, top, bottom, _shapes.Disc(disc), disc, tex.Width, tex.Height);
            // The eight border slices as usual; the middle one (vertices 5, 6, 9, 10) is cut below.
            _batch.AddGrid(tex, _grid, 4, 4, skipQuad: 4);
            body = new EdgeRect(_grid[5].Position.X, _grid[5].Position.Y, _grid[10].Position.X, _grid[10].Position.Y);
            bodyTop = _grid[5].Color;
            bodyBottom = _grid[9].Color;
            uv = _grid[5].TextureCoordinate;
        }
        _cutter.Start(body);
        foreach (var hole in holes) _cutter.Remove(hole);
        // The body samples one white texel, so untextured pieces look the same and fill faster.
        tex = null;
        float span = body.Y1 - body.Y0;
        foreach (var p in _cutter.Pieces)
        {
            var c0 = LerpColor(bodyTop, bodyBottom, (p.Y0 - body.Y0) / span);
            var c1 = LerpColor(bodyTop, bodyBottom, (p.Y1 - body.Y0) / span);
            _batch.AddQuad(tex,
                new VertexPositionColorTexture(new Vector3(p.X0, p.Y0, 0), c0, uv),
                new VertexPositionColorTexture(new Vector3(p.X1, p.Y0, 0), c0, uv),
                new VertexPositionColorTexture(new Vector3(p.X0, p.Y1, 0), c1, uv),
                new VertexPositionColorTexture(new Vector3(p.X1, p.Y1, 0), c1, uv));
        }
    }

    private static Color LerpColor(Color a, Color b, float t)
    {
        if (a == b) return a;
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    private void DrawCircle(in ShapeDraw s)
    {
        float w = s.Size.X, h = s.Size.Y;
        if (w <= 0 || h <= 0) return;
        float o = s.OutlineWidth;
        if (o > 0 && s.Outline.A > 0 && w > 2 * o && h > 2 * o)
        {
            if (IsOpaque(s)) Ellipse(s.Center, w, h, s.Rotation, s.Outline, s.Outline);
            Ellipse(s.Center, w - 2 * o, h - 2 * o, s.Rotation, s.Fill, s.FillBottom);
            if (!IsOpaque(s)) EllipseOutline(s.Center, w, h, o, s.Rotation, s.Outline);
            return;
        }
        Ellipse(s.Center, w, h, s.Rotation, s.Fill, s.FillBottom);
    }

    private void Ellipse(NVector2 center, float w, float h, float rotation, Rgba top, Rgba bottom)
    {
        var tex = _shapes.Texture;
        int disc = ShapeAtlas.DiscRadiusFor(MathF.Max(w, h) / 2);
        var region = _shapes.Disc(disc);
        float u0 = (region.X + 1f) / tex.Width, u1 = (region.Right - 1f) / tex.Width;
        float v0 = (region.Y + 1f) / tex.Height, v1 = (region.Bottom - 1f) / tex.Height;
        Quad(tex, center, w, h, rotation, u0, v0, u1, v1, Premultiply(top), Premultiply(bottom));
    }

    private void Quad(Texture2D? tex, NVector2 center, float w, float h, float rotation, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        float hw = w / 2, hh = h / 2;
        var tl = Rotate(-hw, -hh, cos, sin) + center;
        var tr = Rotate(hw, -hh, cos, sin) + center;
        var bl = Rotate(-hw, hh, cos, sin) + center;
        var br = Rotate(hw, hh, cos, sin) + center;
        _batch.AddQuad(tex,
            new VertexPositionColorTexture(new Vector3(tl.X, tl.Y, 0), top, new Vector2(u0, v0)),
            new VertexPositionColorTexture(new Vector3(tr.X, tr.Y, 0), top, new Vector2(u1, v0)),
            new VertexPositionColorTexture(new Vector3(bl.X, bl.Y, 0), bottom, new Vector2(u0, v1)),
            new VertexPositionColorTexture(new Vector3(br.X, br.Y, 0), bottom, new Vector2(u1, v1)));
    }

    /// <summary>Each segment is a rectangle rotated along it, with a one-pixel feathered fringe along both sides.</summary>
    private void DrawLines(IReadOnlyList<NVector2>? points, float width, Rgba color, bool closed)
    {
        if (points is null || points.Count < 2 || width <= 0 || color.A == 0) return;
        // Flat colour needs no texture.
        float u = 0, v = 0;
        var c = Premultiply(color);
        var clear = Color.Transparent;
        float h = width / 2;
        // Thin lines keep their full colour in the middle and fade over a pixel on each side.
        float inner = MathF.Max(0, h - 0.5f), outer = h + 0.5f;
        Span<float> offsets = stackalloc float[] { -outer, -inner, inner, outer };
        int segments = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var d = b - a;
            float len = d.Length();
            if (len < 0.001f) continue;
            var n = new NVector2(-d.Y, d.X) / len;
            for (int row = 0; row < 4; row++)
            {
                var col = row is 0 or 3 ? clear : c;
                var pa = a + n * offsets[row];
                var pb = b + n * offsets[row];
                _grid[row * 2] = new VertexPositionColorTexture(new Vector3(pa.X, pa.Y, 0), col, new Vector2(u, v));
                _grid[row * 2 + 1] = new VertexPositionColorTexture(new Vector3(pb.X, pb.Y, 0), col, new Vector2(u, v));
            }
            _batch.AddGrid(null, _grid.AsSpan(0, 8), 2, 4);
        }
    }

    /// <summary>A fan for the inside and a one-pixel ring fading outwards, so edges are smooth without multisampling.</summary>
    private void DrawPolygon(in ShapeDraw s)
    {
        var points = s.Points;
        if (points is null || points.Count < 3) return;
        int count = points.Count;
        if (_fan.Length < count * 2) _fan = new VertexPositionColorTexture[count * 2];
        float u = 0, v = 0;
        float minY = float.MaxValue, maxY = float.MinValue;
        var centroid = NVector2.Zero;
        for (int i = 0; i < count; i++)
        {
            minY = MathF.Min(minY, points[i].Y);
            maxY = MathF.Max(maxY, points[i].Y);
            centroid += points[i];
        }
        centroid /= count;
        float span = MathF.Max(1e-3f, maxY - minY);
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            var normal = VertexNormal(points[(i + count - 1) % count], p, points[(i + 1) % count], centroid);
            var color = Premultiply(Rgba.Lerp(s.Fill, s.FillBottom, (p.Y - minY) / span));
            var inside = p - normal * 0.5f;
            var outside = p + normal * 0.5f;
            _fan[i] = new VertexPositionColorTexture(new Vector3(inside.X, inside.Y, 0), color, new Vector2(u, v));
            _fan[count + i] = new VertexPositionColorTexture(new Vector3(outside.X, outside.Y, 0), Color.Transparent, new Vector2(u, v));
        }
        _batch.AddFan(null, _fan.AsSpan(0, count));
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            _batch.AddQuad(null, _fan[i], _fan[j], _fan[count + i], _fan[count + j]);
        }
        if (s.OutlineWidth > 0 && s.Outline.A > 0) DrawLines(points, s.OutlineWidth, s.Outline, closed: true);
    }

    /// <summary>The outward direction at a corner: the mean of its two edge normals, pointing away from the centre.</summary>
    private static NVector2 VertexNormal(NVector2 prev, NVector2 p, NVector2 next, NVector2 centroid)
    {
        var e1 = p - prev;
        var e2 = next - p;
        var n1 = e1.LengthSquared() > 0 ? NVector2.Normalize(new NVector2(-e1.Y, e1.X)) : NVector2.Zero;
        var n2 = e2.LengthSquared() > 0 ? NVector2.Normalize(new NVector2(-e2.Y, e2.X)) : NVector2.Zero;
        var n = n1 + n2;
        if (n.LengthSquared() < 1e-6f) return NVector2.Zero;
        n = NVector2.Normalize(n);
        return NVector2.Dot(n, p - centroid) < 0 ? -n : n;
    }

    private void EmitSprite(in SpriteDraw sprite)
    {
        if (sprite.Size.X <= 0 || sprite.Size.Y <= 0) return;
        if (!SpriteAtlas.Exists(sprite.Atlas) || !SpriteAtlas.Named(sprite.Atlas).Has(sprite.Name))
        {
            DrawPlaceholder(sprite);
            return;
        }
        var atlas = SpriteAtlas.Named(sprite.Atlas);
        if (atlas.IsDirty) EnsureSheet();
        if (!atlas.TryGetRegion(sprite.Name, out var region) || atlas.Texture is null) return;
        var tex = atlas.Texture;
        float fill = Math.Clamp(sprite.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        float w = sprite.Size.X * fill, h = sprite.Size.Y;
        // A partial fill keeps the left part in place: shift the centre left by the missing half.
        float cos = MathF.Cos(sprite.Rotation), sin = MathF.Sin(sprite.Rotation);
        var center = sprite.Center + Rotate(-(sprite.Size.X - w) / 2, 0, cos, sin);
        float u0 = region.X / (float)tex.Width, u1 = (region.X + region.Width * fill) / tex.Width;
        float v0 = region.Y / (float)tex.Height, v1 = region.Bottom / (float)tex.Height;
        var tint = Premultiply(sprite.Tint);
        Quad(tex, center, w, h, sprite.Rotation, u0, v0, u1, v1, tint, tint);
    }

    private void DrawPlaceholder(in SpriteDraw sprite)
    {
        if (_reportedMissing.Add((sprite.Atlas, sprite.Name)))
            Log.Warning($"sprite {sprite.Atlas}/{sprite.Name} is not registered; drawing a placeholder");
        var grey = new Rgba(200, 204, 212, (byte)(sprite.Tint.A * 0.8f));
        float r = MathF.Min(sprite.Size.X, sprite.Size.Y) * 0.2f;
        RoundRect(sprite.Center, sprite.Size.X, sprite.Size.Y, r, sprite.Rotation, grey, grey.Shade(-0.1f));
    }

    private void EmitText(in TextDraw text)
    {
        if (text.Length == 0 || text.FontSize <= 0 || text.Color.A == 0 || !_fonts.HasFonts) return;
        var layout = _fonts.Layout(text);
        var font = _fonts.Font(text.FontSize, text.Bold);
        float cos = MathF.Cos(text.Rotation), sin = MathF.Sin(text.Rotation);
        float top = text.VerticalCenter ? (text.BoxSize.Y - layout.Height) / 2 : 0;
        bool upright = MathF.Abs(text.Rotation) < 1e-4f;
        var color = Premultiply(text.Color);
        var outline = Premultiply(text.OutlineColor);
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            float x = text.Align switch
            {
                TextAlign.Center => (text.BoxSize.X - line.Width) / 2,
                TextAlign.Right => text.BoxSize.X - line.Width,
                _ => 0,
            };
            var pos = text.BoxOrigin + Rotate(x, top + i * layout.LineHeight, cos, sin);
            // Whole pixels keep upright glyphs crisp.
            if (upright) pos = new NVector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            if (text.OutlineWidth <= 0 || text.OutlineColor.A == 0)
            {
                DrawLine(font, text, line, pos, color);
                continue;
            }
            // The line's glyphs are laid out once; the outline is eight shifted copies of them under the fill.
            _glyphCount = 0;
            _capturing = true;
            DrawLine(font, text, line, pos, color);
            _capturing = false;
            // Glyphs whose page holds their outline take it as one quad; the rest, eight shifted copies. All are one
            // colour, so the order of these layers does not change the picture.
            int copied = 0;
            bool settled = OutlineAlphaSettled(text.OutlineColor.A);
            var opaqueOutline = new Color(text.OutlineColor.R, text.OutlineColor.G, text.OutlineColor.B, (byte)255);
            for (int g = 0; g < _glyphCount; g++)
            {
                bool drawn = settled && DrawOutlinePicture(_glyphs[g], text.OutlineWidth, text.OutlineColor.A, opaqueOutline);
                _copied[g] = !drawn;
                if (!drawn) copied++;
            }
            if (copied > 0)
                foreach (var d in GlyphOutlines.Directions)
                {
                    var shift = Rotate(d.X * text.OutlineWidth, d.Y * text.OutlineWidth, cos, sin);
                    var by = new Vector3(shift.X, shift.Y, 0);
                    for (int g = 0; g < _glyphCount; g++)
                    {
                        if (!_copied[g]) continue;
                        ref var q = ref _glyphs[g];
                        _batch.AddQuad(q.Texture, Shifted(q.TopLeft, by, outline), Shifted(q.TopRight, by, outline),
                            Shifted(q.BottomLeft, by, outline), Shifted(q.BottomRight, by, outline));
                    }
                }
            for (int g = 0; g < _glyphCount; g++)
            {
                ref var q = ref _glyphs[g];
                _batch.AddQuad(q.Texture, q.TopLeft, q.TopRight, q.BottomLeft, q.BottomRight);
            }
        }
    }

    // A buffered text's line is drawn from the buffer, or from a kept copy of its slice, never from a new string.
    private void DrawLine(DynamicSpriteFont font, in TextDraw text, TextLine line, NVector2 pos, Color color)
    {
        if (text.Chars is not { } chars)
        {
            font.DrawText(this, new StringSegment(text.Text, line.Start, line.Length), ToXna(pos), color, text.Rotation);
            return;
        }
        var source = line.Start == 0 && line.Length == chars.Length ? chars : _lineChars.Clear().Append(chars, line.Start, line.Length);
        font.DrawText(this, source, ToXna(pos), color, text.Rotation);
    }

    private readonly System.Text.StringBuilder _lineChars = new(64);

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (!_capturing)
        {
            _batch.AddQuad(texture, topLeft, topRight, bottomLeft, bottomRight);
            return;
        }
        if (_glyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
            Array.Resize(ref _copied, _glyphs.Length);
        }
        _glyphs[_glyphCount++] = new GlyphQuad(texture, topLeft, topRight, bottomLeft, bottomRight);
    }

    /// <summary>True once texts have rested at this outline opacity for a second's frames: a fade passes each opacity too briefly.</summary>
    private bool OutlineAlphaSettled(byte alpha)
    {
        if (_outlineAlphaLast[alpha] != _frameNumber)
        {
            _outlineAlphaLast[alpha] = _frameNumber;
            _outlineAlphaFrames[alpha]++;
        }
        return _outlineAlphaFrames[alpha] >= SettledFrames;
    }

    /// <summary>The glyph's outline as one quad from its page, grown past the glyph by the picture's margin.</summary>
    private bool DrawOutlinePicture(in GlyphQuad q, float width, byte alpha, Color outline)
    {
        if (_outlines is null) return false;
        var tex = q.Texture;
        int x0 = (int)MathF.Round(q.TopLeft.TextureCoordinate.X * tex.Width), y0 = (int)MathF.Round(q.TopLeft.TextureCoordinate.Y * tex.Height);
        int x1 = (int)MathF.Round(q.BottomRight.TextureCoordinate.X * tex.Width), y1 = (int)MathF.Round(q.BottomRight.TextureCoordinate.Y * tex.Height);
        if (x1 <= x0 || y1 <= y0 || !_outlines.TryGet(tex, new Rectangle(x0, y0, x1 - x0, y1 - y0), width, alpha, out var at, out int margin)) return false;
        // One texel of the glyph along each of its sides, on screen.
        var ex = (q.TopRight.Position - q.TopLeft.Position) / (x1 - x0) * margin;
        var ey = (q.BottomLeft.Position - q.TopLeft.Position) / (y1 - y0) * margin;
        float u0 = at.X / (float)tex.Width, u1 = at.Right / (float)tex.Width;
        float v0 = at.Y / (float)tex.Height, v1 = at.Bottom / (float)tex.Height;
        _batch.AddQuad(tex,
            new VertexPositionColorTexture(q.TopLeft.Position - ex - ey, outline, new Vector2(u0, v0)),
            new VertexPositionColorTexture(q.TopRight.Position + ex - ey, outline, new Vector2(u1, v0)),
            new VertexPositionColorTexture(q.BottomLeft.Position - ex + ey, outline, new Vector2(u0, v1)),
            new VertexPositionColorTexture(q.BottomRight.Position + ex + ey, outline, new Vector2(u1, v1)));
        return true;
    }

    private static VertexPositionColorTexture Shifted(in VertexPositionColorTexture v, Vector3 by, Color color) =>
        new(v.Position + by, color, v.TextureCoordinate);

    private readonly record struct GlyphQuad(Texture2D Texture, VertexPositionColorTexture TopLeft, VertexPositionColorTexture TopRight,
        VertexPositionColorTexture BottomLeft, VertexPositionColorTexture BottomRight);

    private void EmitPushClip(RectF rect)
    {
        var current = _clips.Count > 0 ? _clips.Peek() : _pass;
        int x0 = (int)MathF.Floor(rect.X), y0 = (int)MathF.Floor(rect.Y);
        int x1 = (int)MathF.Ceiling(rect.Right), y1 = (int)MathF.Ceiling(rect.Bottom);
        var wanted = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        var clip = Rectangle.Intersect(current, wanted);
        _clips.Push(clip);
        Scissor(clip);
    }

    private void EmitPopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Scissor(_clips.Count > 0 ? _clips.Peek() : _pass);
    }

    /// <summary>The batch changes the device's scissor itself, and only where it has to.</summary>
    private void Scissor(Rectangle rect) => _batch.ClipTo(rect);

    private static Color Premultiply(Rgba c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    private static NVector2 Rotate(float x, float y, float cos, float sin) => new(x * cos - y * sin, x * sin + y * cos);

    private static Vector2 ToXna(NVector2 v) => new(v.X, v.Y);

    public void Dispose()
    {
        _batch.Dispose();
        _sheet.Dispose();
        _rasterizer.Dispose();
    }
}
