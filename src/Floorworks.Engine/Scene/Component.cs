namespace Floorworks.Engine.Scene;

/// <summary>A behaviour attached to a <see cref="Node"/>. Per-frame work goes through <see cref="IFrameUpdate"/>.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Node is not null && Node.ActiveInHierarchy;

    /// <summary>Called once when the component is attached.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called once when its node is destroyed or the component removed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the node's active state in the hierarchy changes.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }
}
