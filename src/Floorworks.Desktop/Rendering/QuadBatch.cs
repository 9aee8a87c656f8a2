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

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public int DrawCalls { get; private set; }

    public void Begin(int width, int height)
    {
        DrawCalls = 0;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>Quads added from now on that lie wholly outside <paramref name="scissor"/> are left out.</summary>
    public void CullTo(Rectangle scissor)
    {
        _cullX0 = scissor.X;
        _cullY0 = scissor.Y;
        _cullX1 = scissor.Right;
        _cullY1 = scissor.Bottom;
    }

    private bool Outside(float x0, float y0, float x1, float y1) => x1 <= _cullX0 || x0 >= _cullX1 || y1 <= _cullY0 || y0 >= _cullY1;

    private bool Outside(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 d) => Outside(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    private bool Outside(ReadOnlySpan<VertexPositionColorTexture> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var p in points)
        {
            x0 = MathF.Min(x0, p.Position.X);
            y0 = MathF.Min(y0, p.Position.Y);
            x1 = MathF.Max(x1, p.Position.X);
            y1 = MathF.Max(y1, p.Position.Y);
        }
        return Outside(x0, y0, x1, y1);
    }

    private static bool Flat(in Vector3 a, in Vector3 b) => MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f;

    /// <summary>Room for this many more vertices and indices on <paramref name="texture"/>; flushes when needed.</summary>
    private int Reserve(Texture2D? texture, int vertices, int indices)
    {
        if (texture != _texture || !_textureChosen || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
        {
            Flush();
            _texture = texture;
            _textureChosen = true;
        }
        return _vertexCount;
    }

    public void AddQuad(Texture2D? texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        if (Outside(topLeft.Position, topRight.Position, bottomLeft.Position, bottomRight.Position)) return;
        int v = Reserve(texture, 4, 6);
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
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
        if (Outside(grid)) return;
        int quads = (columns - 1) * (rows - 1);
        int v = Reserve(texture, grid.Length, quads * 6);
        grid.CopyTo(_vertices.AsSpan(v));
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
                if (Outside(p0.Position, p1.Position, p2.Position, _vertices[a + columns + 1].Position)) continue;
                AddIndex(a, a + 1, a + columns);
                AddIndex(a + 1, a + columns + 1, a + columns);
            }
        _vertexCount += grid.Length;
    }

    /// <summary>A convex polygon as a fan around its first vertex.</summary>
    public void AddFan(Texture2D? texture, ReadOnlySpan<VertexPositionColorTexture> points)
    {
        if (points.Length < 3 || Outside(points)) return;
        int v = Reserve(texture, points.Length, (points.Length - 2) * 3);
        points.CopyTo(_vertices.AsSpan(v));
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
