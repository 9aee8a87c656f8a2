using System.Globalization;
using Floorworks.RefData;

namespace Floorworks.Scene;

/// <summary>Model names built once per product type and id, so naming items allocates nothing after the first.</summary>
public static class ModelCache
{
    private static readonly Dictionary<(ProductType, int, bool), string> Names = new();

    public static string Get(ProductType type, int productId, bool low)
    {
        if (Names.TryGetValue((type, productId, low), out var name)) return name;
        name = string.Format(CultureInfo.InvariantCulture, low ? "{0}_{1}_low" : "{0}_{1}", type, productId);
        Names[(type, productId, low)] = name;
        return name;
    }
}
