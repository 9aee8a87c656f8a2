namespace Floorworks.Engine.Scene;

/// <summary>A component on a trigger collider's node that hears about colliders coming into the volume.</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(TriggerCollider other);
}
