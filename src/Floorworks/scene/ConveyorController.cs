using System.Numerics;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// Scrolls a belt: its stripe nodes slide along the belt by <see cref="offsetY"/> repeats and wrap round, as a
/// texture offset would. Speed 0 stands the belt still.
/// </summary>
public sealed class ConveyorController : Component, IFrameUpdate
{
    public const float ResetLimit = 1e22f;

    public float speed = 1f;
    public float offsetY;
    public Vector2 offset;

    /// <summary>The stripes, spaced evenly from <see cref="startX"/> by <see cref="spacing"/>.</summary>
    public readonly List<Node> conveyorMatList = new();

    public float startX;
    public float spacing = 24f;

    /// <summary>Stripe repeats per second at speed 1, so the stripes keep pace with the items.</summary>
    public float repeatsPerSpeed = 1f;

    protected override void OnActiveChanged(bool active)
    {
        if (!active) return;
        offsetY = 0f;
        Apply();
    }

    public void Update()
    {
        offsetY += FrameClock.DeltaTime * speed * repeatsPerSpeed;
        if (offsetY >= ResetLimit) offsetY = 0f;
        offset = new Vector2(offset.X, offsetY);
        Apply();
    }

    private void Apply()
    {
        int n = conveyorMatList.Count;
        if (n == 0) return;
        float frac = offsetY - MathF.Floor(offsetY);
        for (int i = 0; i < n; i++)
        {
            float slot = i + frac;
            if (slot >= n) slot -= n;
            var stripe = conveyorMatList[i];
            stripe.LocalPosition = new Vector2(startX + slot * spacing, stripe.LocalPosition.Y);
        }
    }
}
