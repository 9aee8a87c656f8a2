/*
 * Records a node's awake, on/off and destroy callbacks in order, and lets a test run code in the
 * middle of a destroy.
 */
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests.Scene;

/// <summary>Writes its lifecycle call-backs to a shared log as "name:Event".</summary>
public sealed class ActivityProbe : Component
{
    public List<string> Log { get; set; } = new();

    public Action? OnDestroyed { get; set; }

    protected internal override void Awake() => Log.Add(Node.Name + ":Awake");

    protected internal override void OnActiveChanged(bool active) => Log.Add(Node.Name + (active ? ":On" : ":Off"));

    protected internal override void OnDestroy()
    {
        Log.Add(Node.Name + ":Destroy");
        // Runs after the log entry, so whatever the callback triggers is logged behind it.
        OnDestroyed?.Invoke();
    }
}
