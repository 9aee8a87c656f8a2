using System.Numerics;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>
/// Looks down the lane from the run's camera: behind and above the drill, tilted towards the ground ahead.
/// Lane points are (x sideways, height, z forward); screen points are logical pixels.
/// </summary>
public struct ParkourProjection
{
    public const float Focal = 570f;
    public const float CentreY = 445f;
    public const float NearZ = 0.35f;
    public const float Pitch = 0.45f;

    private Vector3 _eye;
    private float _sin, _cos;

    public static ParkourProjection From(Vector3 eye)
    {
        var p = new ParkourProjection { _eye = eye, _sin = MathF.Sin(Pitch), _cos = MathF.Cos(Pitch) };
        return p;
    }

    public Vector3 Eye => _eye;

    /// <summary>Distance along the view of a lane point; below <see cref="NearZ"/> it is behind the screen.</summary>
    public float Depth(float x, float h, float z)
    {
        float dy = h - _eye.Y, dz = z - _eye.Z;
        return -dy * _sin + dz * _cos;
    }

    public Vector2 Project(float x, float h, float z)
    {
        float dx = x - _eye.X, dy = h - _eye.Y, dz = z - _eye.Z;
        float depth = MathF.Max(NearZ, -dy * _sin + dz * _cos);
        float up = dy * _cos + dz * _sin;
        return new Vector2(ParkourSceneSize.Width / 2f + dx / depth * Focal, CentreY - up / depth * Focal);
    }

    /// <summary>Pixels per lane unit at that depth.</summary>
    public float Scale(float x, float h, float z) => Focal / MathF.Max(NearZ, Depth(x, h, z));

    /// <summary>The screen height of the horizon.</summary>
    public float HorizonY => CentreY - MathF.Tan(Pitch) * Focal;

    /// <summary>The nearest lane z still in front of the camera.</summary>
    public float NearestZ => _eye.Z + (NearZ - _eye.Y * _sin) / _cos;

    public static Vector3 EyeFor(ParkourCamera camera, Vector2 drill, float shakeShare)
    {
        var target = new Vector3(drill.X + ParkourCamera.DefaultPos.X, ParkourCamera.DefaultPos.Y, drill.Y + ParkourCamera.DefaultPos.Z);
        return target + (camera.Position - target) * shakeShare;
    }
}
