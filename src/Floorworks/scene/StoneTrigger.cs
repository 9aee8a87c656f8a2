using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>A volume that hides whatever comes into it: the drill bit swallows the stones of the rock it bores.</summary>
public sealed class StoneTrigger : Component, ITriggerEnter
{
    public const string StoneTag = "Stone";

    protected override void Awake()
    {
        var volume = Node.GetOrAddComponent<TriggerCollider>();
        volume.IsTrigger = true;
        volume.Accepts = StoneTag;
    }

    public void OnTriggerEnter(TriggerCollider other) => other.Node.SetActive(false);
}
