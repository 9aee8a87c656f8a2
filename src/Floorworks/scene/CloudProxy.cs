using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>A cloud drifting left at its own random speed, wrapping from the left limit back to the right one.</summary>
public sealed class CloudProxy : Component, IFrameUpdate
{
    public float speed;
    public float leftLimit = -25f;
    public float rightLimit = 22f;

    /// <summary>Scale from the cloud's speed units to the node's units (1 for world units).</summary>
    public float unitScale = 1f;

    protected override void Awake() => speed = GameRandom.Range(1f, 4.5f);

    public void Update()
    {
        var p = Node.LocalPosition;
        float x = p.X + FrameClock.DeltaTime * speed * -0.2f * unitScale;
        if (x <= leftLimit) x = rightLimit;
        Node.LocalPosition = new Vector2(x, p.Y);
    }
}
