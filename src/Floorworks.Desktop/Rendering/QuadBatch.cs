using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Collects textured, vertex-coloured triangles in logical pixels and draws them in as few calls as the texture and
/// clip changes allow. Arrays are allocated once; colours are premultiplied. A null texture draws vertex colour alone,
/// which a software rasteriser fills far faster than a textured triangle.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private bool _textureChosen;
    // The scissor of the quads being added: what lies wholly outside it would only cost the rasteriser's vertex and
    // setup stages (a changed-region pass walks every step that touches its region, glyphs and slices included).
    private float _cullX0 = float.MinValue, _cullY0 = float.MinValue, _cullX1 = float.MaxValue, _cullY1 = float.MaxValue;
    // The scissor wanted for the triangles being added, and the one the device holds for those queued. A triangle
    // wholly inside both comes out the same under either, so a clip only costs a draw call where something crosses
    // its edge (a panel's clip holds its rows, a region's pass most of what it redraws).
    private Rectangle _wanted;
    private Rectangle _applied;
    private bool _appliedKnown;
    // The whole target. Unrotated quads are cut to the clip here, so they can share any scissor that holds them;
    // the device's scissor is then widened to this, and narrowed only for what cannot be cut.
    private Rectangle _widest;
    // Small flat shapes between sprites sample the sheet's white texel instead of breaking the batch twice for an
    // untextured draw; large ones stay untextured, which a software rasteriser fills faster.
    private Texture2D? _whiteTexture;
    private Vector2 _whiteUv;
    private float _lastArea;
    // Flat area queued in an untextured batch, which may still join a following sprite's texture while small.
    private float _flatArea;
    private const float SmallFlatArea = 4000f;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public int DrawCalls { get; private set; }

    /// <summary>Times this frame the device's scissor had to change under queued or coming triangles.</summary>
    public int ScissorChanges { get; private set; }

    public void Begin(int width, int height)
    {
        DrawCalls = 0;
        ScissorChanges = 0;
        // Others may have set the device's scissor since the last frame.
        _appliedKnown = false;
        _widest = new Rectangle(0, 0, width, height);
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>
    /// Clips what is added from now on to <paramref name="scissor"/>: what lies wholly outside it is left out, and
    /// the device's scissor follows only when something added would come out differently under the old one.
    /// </summary>
    public void ClipTo(Rectangle scissor)
    {
        _wanted = scissor;
        _cullX0 = scissor.X;
        _cullY0 = scissor.Y;
        _cullX1 = scissor.Right;
        _cullY1 = scissor.Bottom;
    }

    /// <summary>
    /// True when the bounds lie wholly outside the clip (left out); otherwise makes sure the device's scissor gives
    /// them the clip they were added under.
    /// </summary>
    private bool Outside(float x0, float y0, float x1, float y1)
    {
        if (Culled(x0, y0, x1, y1)) return true;
        Settle(x0, y0, x1, y1);
        return false;
    }

    private void Settle(float x0, float y0, float x1, float y1)
    {
        _lastArea = (x1 - x0) * (y1 - y0);
        bool inside = Within(_wanted, x0, y0, x1, y1);
        if (_appliedKnown && (_applied == _wanted || (inside && Within(_applied, x0, y0, x1, y1)))) return;
        Flush();
        var to = inside ? _widest : _wanted;
        _device.ScissorRectangle = to;
        _applied = to;
        _appliedKnown = true;
        ScissorChanges++;
    }

    private bool Culled(float x0, float y0, float x1, float y1) => x1 <= _cullX0 || x0 >= _cullX1 || y1 <= _cullY0 || y0 >= _cullY1;

    // Every pixel centre a triangle covers lies within its vertices' bounds.
    private static bool Within(Rectangle r, float x0, float y0, float x1, float y1) =>
        x0 >= r.X && y0 >= r.Y && x1 <= r.Right && y1 <= r.Bottom;

    private bool Outside(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 d)
    {
        var (x0, y0, x1, y1) = Bounds(a, b, c, d);
        return Outside(x0, y0, x1, y1);
    }

    private static (float X0, float Y0, float X1, float Y1) Bounds(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 d) => (
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    private bool Outside(ReadOnlySpan<VertexPositionColorTexture> points)
    {
        var (x0, y0, x1, y1) = Bounds(points);
        return Outside(x0, y0, x1, y1);
    }

    private static (float X0, float Y0, float X1, float Y1) Bounds(ReadOnlySpan<VertexPositionColorTexture> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var p in points)
        {
            x0 = MathF.Min(x0, p.Position.X);
            y0 = MathF.Min(y0, p.Position.Y);
            x1 = MathF.Max(x1, p.Position.X);
            y1 = MathF.Max(y1, p.Position.Y);
        }
        return (x0, y0, x1, y1);
    }

    private static bool Flat(in Vector3 a, in Vector3 b) => MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f;

    /// <summary>The texture whose texel at <paramref name="uv"/> is opaque white (the shared sheet).</summary>
    public void WhiteTexel(Texture2D texture, Vector2 uv)
    {
        if (texture == _whiteTexture && uv == _whiteUv) return;
        Flush();
        _whiteTexture = texture;
        _whiteUv = uv;
    }

    /// <summary>
    /// Room for this many more vertices and indices on <paramref name="texture"/>, flushing when needed; true when
    /// the caller's flat (untextured) vertices must sample the white texel instead.
    /// </summary>
    private bool Reserve(Texture2D? texture, int vertices, int indices)
    {
        bool fits = _textureChosen && _vertexCount + vertices <= MaxVertices && _indexCount + indices <= MaxIndices;
        if (fits && texture == _texture)
        {
            if (texture is null) _flatArea += _lastArea;
            return false;
        }
        if (fits && _whiteTexture is not null)
        {
            // A small flat shape joins the sheet's batch; a small flat run joins the sprite that follows it.
            if (texture is null && _texture == _whiteTexture && _lastArea <= SmallFlatArea) return true;
            if (texture == _whiteTexture && _texture is null && _flatArea <= SmallFlatArea)
            {
                for (int i = 0; i < _vertexCount; i++) _vertices[i].TextureCoordinate = _whiteUv;
                _texture = texture;
                return false;
            }
        }
        Flush();
        _texture = texture;
        _textureChosen = true;
        _flatArea = texture is null ? _lastArea : 0f;
        return false;
    }

    private void Whiten(int from, int count)
    {
        for (int i = from; i < from + count; i++) _vertices[i].TextureCoordinate = _whiteUv;
    }

    public void AddQuad(Texture2D? texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        var tl = topLeft;
        var tr = topRight;
        var bl = bottomLeft;
        var br = bottomRight;
        float x0 = MathF.Min(tl.Position.X, tr.Position.X), x1 = MathF.Max(tl.Position.X, tr.Position.X);
        float y0 = MathF.Min(tl.Position.Y, bl.Position.Y), y1 = MathF.Max(tl.Position.Y, bl.Position.Y);
        if (QuadClip.IsAligned(tl, tr, bl, br))
        {
            if (Culled(x0, y0, x1, y1)) return;
            if (!Within(_wanted, x0, y0, x1, y1) && QuadClip.Cut(ref tl, ref tr, ref bl, ref br, _wanted))
            {
                if (tl.Position.X == tr.Position.X || tl.Position.Y == bl.Position.Y) return;
                x0 = MathF.Min(tl.Position.X, tr.Position.X);
                x1 = MathF.Max(tl.Position.X, tr.Position.X);
                y0 = MathF.Min(tl.Position.Y, bl.Position.Y);
                y1 = MathF.Max(tl.Position.Y, bl.Position.Y);
            }
            Settle(x0, y0, x1, y1);
        }
        else if (Outside(tl.Position, tr.Position, bl.Position, br.Position)) return;
        bool white = Reserve(texture, 4, 6);
        int v = _vertexCount;
        _vertices[v] = tl;
        _vertices[v + 1] = tr;
        _vertices[v + 2] = bl;
        _vertices[v + 3] = br;
        if (white) Whiten(v, 4);
        AddIndex(v, v + 1, v + 2);
        AddIndex(v + 1, v + 3, v + 2);
        _vertexCount += 4;
    }

    /// <summary>
    /// A grid of <paramref name="columns"/> x <paramref name="rows"/> vertices, row by row, drawn as quads; the quad
    /// numbered <paramref name="skipQuad"/> (row by row from 0) is left out, for a caller that draws it itself.
    /// </summary>
    public void AddGrid(Texture2D? texture, ReadOnlySpan<VertexPositionColorTexture> grid, int columns, int rows, int skipQuad = -1)
    {
        var (x0, y0, x1, y1) = Bounds(grid);
        if (Culled(x0, y0, x1, y1)) return;
        if (!Within(_wanted, x0, y0, x1, y1) && QuadClip.IsAlignedGrid(grid, columns, rows))
        {
            // Crossing the clip: cell by cell, each cut like a quad.
            for (int y = 0; y < rows - 1; y++)
                for (int x = 0; x < columns - 1; x++)
                {
                    if (y * (columns - 1) + x == skipQuad) continue;
                    int a = y * columns + x;
                    if (Flat(grid[a].Position, grid[a + 1].Position) || Flat(grid[a].Position, grid[a + columns].Position)) continue;
                    AddQuad(texture, grid[a], grid[a + 1], grid[a + columns], grid[a + columns + 1]);
                }
            return;
        }
        Settle(x0, y0, x1, y1);
        int quads = (columns - 1) * (rows - 1);
        bool white = Reserve(texture, grid.Length, quads * 6);
        int v = _vertexCount;
        grid.CopyTo(_vertices.AsSpan(v));
        if (white) Whiten(v, grid.Length);
        for (int y = 0; y < rows - 1; y++)
            for (int x = 0; x < columns - 1; x++)
            {
                if (y * (columns - 1) + x == skipQuad) continue;
                int a = v + y * columns + x;
                ref var p0 = ref _vertices[a];
                ref var p1 = ref _vertices[a + 1];
                ref var p2 = ref _vertices[a + columns];
                // A slice of no width or height (the middle row of a capsule) would only cost the rasteriser its setup.
                if (Flat(p0.Position, p1.Position) || Flat(p0.Position, p2.Position)) continue;
                // The grid's own bounds settled the scissor; a cell only needs culling.
                ref var p3 = ref _vertices[a + columns + 1];
                var (cx0, cy0, cx1, cy1) = Bounds(p0.Position, p1.Position, p2.Position, p3.Position);
                if (Culled(cx0, cy0, cx1, cy1)) continue;
                AddIndex(a, a + 1, a + columns);
                AddIndex(a + 1, a + columns + 1, a + columns);
            }
        _vertexCount += grid.Length;
    }

    /// <summary>A convex polygon as a fan around its first vertex.</summary>
    public void AddFan(Texture2D? texture, ReadOnlySpan<VertexPositionColorTexture> points)
    {
        if (points.Length < 3 || Outside(points)) return;
        bool white = Reserve(texture, points.Length, (points.Length - 2) * 3);
        int v = _vertexCount;
        points.CopyTo(_vertices.AsSpan(v));
        if (white) Whiten(v, points.Length);
        for (int i = 1; i < points.Length - 1; i++) AddIndex(v, v + i, v + i + 1);
        _vertexCount += points.Length;
    }

    private void AddIndex(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    public void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _effect.TextureEnabled = _texture is not null;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose() => _effect.Dispose();
}
