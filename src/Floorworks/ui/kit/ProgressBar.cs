/*
 * Setting the value clamps it and lays out the fill at once; a later change of size, pivot or Fill
 * needs a call to Layout.
 */
using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>A horizontal bar whose child "Fill" grows from the left edge with <see cref="Value"/> (0..1).</summary>
public sealed class ProgressBar : Component
{
    private float _value;

    public Node? Fill { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            // Math.Clamp would let NaN through into the fill's width.
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    public void Layout()
    {
        if (Fill is null) return;
        var size = Node.Size;
        float w = size.X * _value;
        Fill.Pivot = new Vector2(0f, 0.5f);
        // The bar's left edge relative to its pivot: width 200 with pivot 0.5 gives x = -100.
        Fill.LocalPosition = new Vector2(-size.X * Node.Pivot.X, size.Y * (0.5f - Node.Pivot.Y));
        Fill.Size = new Vector2(w, size.Y);
        // A fill narrower than 1 is hidden: 0.004 of 200 is 0.8.
        Fill.SetActive(w >= 1f);
    }
}
