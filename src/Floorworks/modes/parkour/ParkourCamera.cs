using System.Numerics;

namespace Floorworks.Modes;

/// <summary>The run's camera: behind and above the drill, following it, with a shake that dies away.</summary>
public sealed class ParkourCamera
{
    public const float smothShakeTime = 0.5f;
    public const float shakeValue = 0.5f;
    public const float ShakeDecay = 1.05f;
    public const float ShakeStop = 0.05f;

    /// <summary>Where the camera sits at the start: x sideways, y height, z along the lane.</summary>
    public static readonly Vector3 DefaultPos = new(0f, 2.6f, -3.2f);

    private readonly Random _jitter = new(17);

    public Vector3 Position = DefaultPos;
    public float currentShakeValue = shakeValue;
    public float shakeTime;
    public bool isShake, isLerp;

    public void Reset()
    {
        Position = DefaultPos;
        StopShake();
    }

    public void StopShake()
    {
        isShake = isLerp = false;
        shakeTime = 0f;
        currentShakeValue = shakeValue;
    }

    public void Shake(float strength)
    {
        if (!float.IsFinite(strength)) return;
        isShake = isLerp = true;
        shakeTime = smothShakeTime;
        currentShakeValue = Math.Abs(strength);
    }

    /// <summary>After a frame of the run: follow the drill at <paramref name="drill"/>, or, once the run is over,
    /// only finish a running shake.</summary>
    public void Follow(Vector2 drill, Vector2 drillStart, bool over, float dt)
    {
        if (!over)
        {
            var target = new Vector3(drill.X + (DefaultPos.X - drillStart.X), DefaultPos.Y, drill.Y + (DefaultPos.Z - drillStart.Y));
            if (shakeTime > 0f)
            {
                shakeTime -= dt;
                float t = Math.Clamp((smothShakeTime - shakeTime) / smothShakeTime, 0f, 1f);
                Position = Vector3.Lerp(Position, target, t);
                if (shakeTime <= 0f) isLerp = false;
            }
            else Position = target;
        }
        if (!isShake) return;
        float v = currentShakeValue;
        Position.X += ((float)_jitter.NextDouble() * 2f - 1f) * v;
        Position.Z += ((float)_jitter.NextDouble() * 2f - 1f) * v;
        currentShakeValue = v / ShakeDecay;
        if (currentShakeValue < ShakeStop)
        {
            isShake = false;
            currentShakeValue = shakeValue;
        }
    }
}
