using System.Numerics;

namespace Floorworks.Modes;

/// <summary>One platform of the chain; it carries the model of one unlocked floor.</summary>
public sealed class ParkourFollower
{
    public const float Radius = 0.25f;

    /// <summary>Place in the chain, 0 behind the drill; -1 while free.</summary>
    public int ID = -1;

    /// <summary>The floor's show step: which model the platform carries.</summary>
    public int ShowStep = 1;

    public int FloorID;

    public Vector2 Position;

    /// <summary>Degrees, 0 straight ahead, positive to the right.</summary>
    public float Yaw;

    public float offset => ID == 0 ? 0.5f : 0.8f;
}
