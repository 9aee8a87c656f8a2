/*
 * Simulates short-lived square pieces in parallel arrays, where one index describes one piece and
 * a life above zero marks its slot as in use. Burst writes new pieces at a ring cursor, Update
 * ages and moves them, and Draw projects the live ones through the run's camera. Burst leaves the
 * live count alone, so Alive is as fresh as the last Update or Clear.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;

namespace Floorworks.Scene;

/// <summary>Chips, sparks and blasts of the run: a fixed pool moved each frame, nothing allocated once built.</summary>
public sealed class ParkourParticles
{
    public const int Capacity = 160;

    private readonly Vector3[] _pos = new Vector3[Capacity];
    private readonly Vector3[] _vel = new Vector3[Capacity];
    private readonly float[] _life = new float[Capacity];
    private readonly float[] _maxLife = new float[Capacity];
    private readonly float[] _size = new float[Capacity];
    private readonly Rgba[] _color = new Rgba[Capacity];
    private readonly Random _random = new(5);
    private int _next;

    public int Alive { get; private set; }

    public void Clear()
    {
        // Zeroing the lives is enough, because Update and Draw skip such slots whatever the other
        // arrays hold.
        Array.Clear(_life);
        Alive = 0;
    }

    /// <summary>A burst of <paramref name="count"/> pieces at a lane point.</summary>
    public void Burst(Vector3 at, int count, Rgba color, Rgba other, float speed, float size, float life)
    {
        for (int i = 0; i < count; i++)
        {
            int k = _next;
            // The cursor wraps from 159 to 0 without looking for a free slot, so a full pool loses
            // its earliest pieces first.
            _next = (_next + 1) % Capacity;
            float a = (float)(_random.NextDouble() * Math.PI * 2);
            float s = speed * (0.4f + (float)_random.NextDouble() * 0.6f);
            _pos[k] = at;
            _vel[k] = new Vector3(MathF.Cos(a) * s, speed * (0.8f + (float)_random.NextDouble()), MathF.Sin(a) * s);
            _life[k] = _maxLife[k] = life * (0.6f + (float)_random.NextDouble() * 0.4f);
            _size[k] = size * (0.6f + (float)_random.NextDouble() * 0.6f);
            _color[k] = (i & 1) == 0 ? color : other;
        }
    }

    public void Update(float dt)
    {
        int alive = 0;
        for (int i = 0; i < Capacity; i++)
        {
            if (_life[i] <= 0f) continue;
            _life[i] -= dt;
            _vel[i].Y -= 6f * dt;
            _pos[i] += _vel[i] * dt;
            if (_pos[i].Y < 0f)
            {
                // A landed piece keeps a downward speed, so it meets the ground again on the next
                // frames and the repeated cut to 40% brings its slide to a stop.
                _pos[i].Y = 0f;
                _vel[i] *= 0.4f;
            }
            if (_life[i] > 0f) alive++;
        }
        Alive = alive;
    }

    public void Draw(IRenderer renderer, in ParkourProjection view)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (_life[i] <= 0f) continue;
            var p = _pos[i];
            if (view.Depth(p.X, p.Y, p.Z) < ParkourProjection.NearZ) continue;
            float px = _size[i] * view.Scale(p.X, p.Y, p.Z);
            // Opaque for the first half of its life, then fading: 0.3 left of 0.6 gives 1, 0.15
            // left gives 0.5.
            float fade = Math.Clamp(_life[i] / _maxLife[i] * 2f, 0f, 1f);
            renderer.DrawShape(new ShapeDraw
            {
                Kind = ShapeKind.Rectangle,
                Center = view.Project(p.X, p.Y, p.Z),
                Size = new Vector2(px, px),
                Rotation = _life[i] * 9f,
                Fill = _color[i].WithAlpha(fade),
                FillBottom = _color[i].WithAlpha(fade),
            });
        }
    }
}
