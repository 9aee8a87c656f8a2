using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>
/// Keeps its node turned like the camera after every frame's updates, whatever its parents do: a health bar stays
/// level while the figure under it leans and tumbles.
/// </summary>
public sealed class LookCameraProxy : Component, ILateFrameUpdate
{
    public void LateUpdate()
    {
        if (!CameraViewMgr.HasInstance) return;
        float camera = WorldAngle(CameraViewMgr.Instance.CameraTR);
        float delta = camera - WorldAngle(Node);
        // The same test as comparing two turns about one axis: cos of half the difference.
        if (MathF.Abs(MathF.Cos(delta / 2f)) > 0.999999f) return;
        Node.LocalRotation += delta;
    }

    public static float WorldAngle(Node node)
    {
        float angle = 0f;
        for (var n = node; n is not null; n = n.Parent) angle += n.LocalRotation;
        return angle;
    }
}
