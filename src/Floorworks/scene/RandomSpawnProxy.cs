using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// Each time its node is shown it turns to a random heading about the upright axis. Seen from the front that is
/// which way it faces: a heading whose cosine is negative shows the node mirrored.
/// </summary>
public sealed class RandomSpawnProxy : Component
{
    public Vector3 localAngles;
    private Vector2 _baseScale = Vector2.One;

    protected override void Awake()
    {
        _baseScale = new Vector2(MathF.Abs(Node.LocalScale.X), Node.LocalScale.Y);
        Spawn();
    }

    protected override void OnActiveChanged(bool active)
    {
        if (active) Spawn();
    }

    private void Spawn()
    {
        localAngles = new Vector3(0f, GameRandom.Range(0f, 360f), 0f);
        bool mirrored = MathF.Cos(localAngles.Y * MathF.PI / 180f) < 0f;
        Node.LocalScale = new Vector2(mirrored ? -_baseScale.X : _baseScale.X, _baseScale.Y);
    }
}
