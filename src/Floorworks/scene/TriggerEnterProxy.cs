using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>A volume that hands whatever comes into it to its owner.</summary>
public sealed class TriggerEnterProxy : Component, ITriggerEnter
{
    public Action<Node>? etnerTrigger;

    public TriggerCollider Volume { get; private set; } = null!;

    protected override void Awake()
    {
        Volume = Node.GetOrAddComponent<TriggerCollider>();
        Volume.IsTrigger = true;
    }

    public void OnTriggerEnter(TriggerCollider other) => etnerTrigger?.Invoke(other.Node);
}
