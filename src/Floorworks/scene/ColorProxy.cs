using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Scene;

/// <summary>
/// Colours the drilling sparks by the rock being dug: the floors of a factory fall into five slots of colours,
/// deeper rock giving hotter sparks. Every shape under "Sparks" and "Sparks2" shares its child's colour.
/// </summary>
public sealed class ColorProxy : Component
{
    public Rgba[] Color1Arr = Array.Empty<Rgba>();
    public Rgba[] Color2Arr = Array.Empty<Rgba>();
    public readonly List<ShapeWidget> ps1 = new();
    public readonly List<ShapeWidget> ps2 = new();
    public readonly Dictionary<int, int> ColorKeyDic = new();
    public readonly Dictionary<int, EffectColorData> ColorDic = new();

    protected override void Awake()
    {
        Node.Find("Sparks")?.GetComponentsInChildren(ps1);
        Node.Find("Sparks2")?.GetComponentsInChildren(ps2);
        int[] slots = { 0, 0, 0, 1, 1, 2, 3, 3, 4, 4 };
        for (int k = 1; k <= slots.Length; k++) ColorKeyDic[k] = slots[k - 1];
        int n = Math.Min(Color1Arr.Length, Color2Arr.Length);
        for (int i = 0; i < n; i++) ColorDic[i] = new EffectColorData(Color1Arr[i], Color2Arr[i]);
    }

    /// <summary>Floor position <paramref name="index"/> (from 0) picks the slot; an index without one changes nothing.</summary>
    public void SetColor(int index)
    {
        if (!ColorKeyDic.TryGetValue(index + 1, out int slot) || !ColorDic.TryGetValue(slot, out var colors)) return;
        for (int i = 0; i < ps1.Count; i++) ps1[i].Color = colors.Color1;
        for (int i = 0; i < ps2.Count; i++) ps2[i].Color = colors.Color2;
    }
}
