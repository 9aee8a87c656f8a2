using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// The pictures of the items on belts, shelves and the lift: one per outline and colour pair (outlines repeat every
/// six products, colours every ten), the antique gem, and a white silhouette per outline for the drop shadow.
/// </summary>
public static class ItemLooks
{
    public const string Atlas = "Item";

    /// <summary>Scene units each picture covers around the item's centre: the largest outline, its edge and a margin.</summary>
    public const float Extent = 24f;

    /// <summary>Screen pixels, as every shape's shadow.</summary>
    public static readonly Vector2 ShadowOffset = new(0f, 2f);

    public static readonly Rgba ShadowColor = UiPalette.Shadow;

    public const float EdgeWidth = 1f;

    private const int Cycle = 30;
    private static readonly string[] Names = Enumerable.Range(0, Cycle).Select(i => "Item_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] ShadowNames = Enumerable.Range(0, MineralShapes.Count).Select(i => "Shadow_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private const string AntiqueName = "Item_Antique";

    public static string NameOf(int productId, bool antique)
    {
        if (antique) return AntiqueName;
        int i = (productId - 1) % Cycle;
        return Names[i < 0 ? i + Cycle : i];
    }

    public static string ShadowOf(int productId, bool antique) => ShadowNames[MineralShapes.IndexOf(productId, antique)];

    /// <summary>Every picture, as (name, outline, top and bottom of the fill, edge colour).</summary>
    public static IEnumerable<(string Name, Vector2[] Outline, Rgba Top, Rgba Bottom, Rgba Edge)> All()
    {
        for (int i = 0; i < Cycle; i++) yield return Of(Names[i], i + 1, false);
        yield return Of(AntiqueName, 1, true);
    }

    public static IEnumerable<(string Name, Vector2[] Outline)> Shadows()
    {
        for (int i = 0; i < MineralShapes.Count; i++) yield return (ShadowNames[i], MineralShapes.Outline(i));
    }

    private static (string, Vector2[], Rgba, Rgba, Rgba) Of(string name, int productId, bool antique)
    {
        var color = ScenePalette.Mineral(productId, antique);
        return (name, MineralShapes.For(productId, antique), color.Shade(0.15f), color.Shade(-0.15f), color.Shade(-0.4f));
    }
}
