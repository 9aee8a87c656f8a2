using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.RefData;

namespace Floorworks.UI;

/// <summary>
/// The product display table "Env/ProductPos": how each product model sits in the screens that show one. Stones
/// sit a little low, jars upright, the shared machine part tilted, antiques a touch larger.
/// </summary>
public static class ProductPosTemplate
{
    public const string Path = "Env/ProductPos";
    public const int ProductsPerType = 20;
    public const int Antiques = 30;

    public static void Register()
    {
        if (!ResourceCatalog.HasTemplate(Path)) ResourceCatalog.RegisterTemplate(Path, Build);
    }

    public static Node Build()
    {
        var node = new Node("ProductPos");
        var proxy = node.AddComponent<ShowProductProxy>();
        for (int id = 1; id <= ProductsPerType; id++)
        {
            proxy.Add(Key(ProductType.Mineral, id), new Vector2(0f, 0.04f), 0f, new Vector2(0.92f, 0.92f));
            proxy.Add(Key(ProductType.Mineral2, id), Vector2.Zero, 0f, Vector2.One);
        }
        proxy.Add(ProductDisplay.SharedPartKey, new Vector2(0f, 0.015f), -8f, new Vector2(0.96f, 0.96f));
        for (int id = 1; id <= Antiques; id++)
            proxy.Add(Key(ProductType.MineralReplace, id), new Vector2(0f, -0.015f), 0f, new Vector2(1.05f, 1.05f));
        return node;
    }

    private static string Key(ProductType type, int id) => type + "_" + id.ToString(CultureInfo.InvariantCulture);
}
