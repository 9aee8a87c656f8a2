using Floorworks.Engine.Scene;

namespace Floorworks.Scene;

/// <summary>A volume that hides whatever comes into it: the drill bit swallows the stones of the rock it bores.</summary>
public sealed class StoneTrigger : Component, ITriggerEnter
{
    protected override void Awake() => Node.GetOrAddComponent<TriggerCollider>().IsTrigger = true;

    public void OnTriggerEnter(TriggerCollider other) => other.Node.SetActive(false);
}
