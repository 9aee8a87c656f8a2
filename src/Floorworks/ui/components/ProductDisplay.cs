using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// Places product models in screens by the display table the factory view loads at start-up. Every part shares
/// the entry of "Mineral3_1"; a model without an entry is logged and not shown.
/// </summary>
public static class ProductDisplay
{
    public const string SharedPart = "Mineral3_";
    public const string SharedPartKey = "Mineral3_1";

    public static Dictionary<string, ShowProductData> Entries { get; } = new();

    /// <summary>Reads the display table from its template (once; later calls keep what was read).</summary>
    public static void Load()
    {
        if (Entries.Count > 0) return;
        ProductPosTemplate.Register();
        var table = Floorworks.Engine.Resources.ResourceCatalog.Instantiate(ProductPosTemplate.Path);
        if (table is null)
        {
            Log.Error("product display table " + ProductPosTemplate.Path + " is missing");
            return;
        }
        table.GetComponent<ShowProductProxy>()?.Fill(Entries);
        table.Destroy();
    }

    public static bool TryGet(string modelName, out ShowProductData data)
    {
        Load();
        string key = modelName.Contains(SharedPart, StringComparison.Ordinal) ? SharedPartKey : modelName;
        if (Entries.TryGetValue(key, out data)) return true;
        Log.Error("modlePosDic is Error " + modelName);
        return false;
    }

    /// <summary>
    /// Shows <paramref name="modelName"/> on <paramref name="image"/>, posed by its entry under its holder; the
    /// holder's <see cref="MineProxy"/> then keeps that pose for each showing. False (and hidden) without an entry.
    /// </summary>
    public static bool Show(ImageWidget image, string modelName)
    {
        var node = image.Node;
        if (string.IsNullOrEmpty(modelName) || !TryGet(modelName, out var data))
        {
            node.SetActive(false);
            return false;
        }
        image.SetSprite("Product", modelName);
        node.SetActive(true);
        node.LocalPosition = data.Position * node.Size;
        node.LocalRotation = data.Rotation * MathF.PI / 180f;
        node.LocalScale = data.Scale;
        node.Parent?.GetComponent<MineProxy>()?.Capture();
        return true;
    }

    /// <summary>A holder for a product model: the model is its first child, put back to its pose each time shown.</summary>
    public static Node Holder(string name, Node model)
    {
        var holder = new Node(name) { Size = model.Size };
        holder.AddChild(model);
        holder.AddComponent<MineProxy>().Capture();
        return holder;
    }
}
