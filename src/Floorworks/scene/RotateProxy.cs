using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// Spins its node at <see cref="speed"/> degrees per second per axis. On the flat screen the z axis turns the node,
/// and the x and y axes show as a flip (the node's height or width follows the cosine of the angle).
/// </summary>
public sealed class RotateProxy : Component, IFrameUpdate
{
    public Vector3 speed;

    /// <summary>Current angles in degrees.</summary>
    public Vector3 localAngles;

    private Vector2 _baseScale = Vector2.One;
    private bool _baseKnown;

    protected override void OnActiveChanged(bool active)
    {
        if (!active) return;
        if (!_baseKnown)
        {
            _baseScale = Node.LocalScale;
            _baseKnown = true;
        }
        localAngles = Vector3.Zero;
        Apply();
    }

    public void Update()
    {
        if (!_baseKnown)
        {
            _baseScale = Node.LocalScale;
            _baseKnown = true;
        }
        localAngles += speed * FrameClock.DeltaTime;
        // Keep the angles small so float precision holds over long sessions.
        localAngles = new Vector3(localAngles.X % 360f, localAngles.Y % 360f, localAngles.Z % 360f);
        Apply();
    }

    private void Apply()
    {
        const float toRad = MathF.PI / 180f;
        Node.LocalRotation = localAngles.Z * toRad;
        Node.LocalScale = new Vector2(
            _baseScale.X * (speed.Y != 0f ? MathF.Cos(localAngles.Y * toRad) : 1f),
            _baseScale.Y * (speed.X != 0f ? MathF.Cos(localAngles.X * toRad) : 1f));
    }
}
