using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Widgets;

/// <summary>Multiplies the opacity of its node and everything below; can stop taps reaching them.</summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool BlocksTaps { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
