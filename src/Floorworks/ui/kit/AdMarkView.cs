using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI;

/// <summary>Hides a sponsor-break mark's drawing once ad rewards come without a break (the full ad removal was bought).</summary>
public sealed class AdMarkView : Component, IFrameUpdate
{
    private bool? _shown;

    /// <summary>Whether the mark is drawn now.</summary>
    public bool Shown => _shown ?? true;

    public void Update()
    {
        bool shown = !MyAdManager.IsRemoveRewardAD();
        if (shown == _shown) return;
        _shown = shown;
        var shape = Node.GetComponent<ShapeWidget>();
        if (shape is not null) shape.Enabled = shown;
        var sign = Node.Find("Sign")?.GetComponent<TextWidget>();
        if (sign is not null) sign.Enabled = shown;
    }
}
