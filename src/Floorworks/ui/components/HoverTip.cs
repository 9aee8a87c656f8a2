using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>A short help text shown when the pointer rests on this node (and its children) for a moment.</summary>
public sealed class HoverTip : Component
{
    /// <summary>Asked when the tip appears, so it says how things stand then; null or empty shows nothing.</summary>
    public Func<string?>? Text { get; set; }

    public static HoverTip Attach(Node node, Func<string?> text)
    {
        var tip = node.GetOrAddComponent<HoverTip>();
        tip.Text = text;
        return tip;
    }
}
