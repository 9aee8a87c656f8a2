using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.Scene;

/// <summary>One mineral drawn on a belt, a shelf, the lift or the pile; pooled and re-dressed for each product.</summary>
public sealed class ProductView : Component
{
    private ItemImageWidget? _image;
    private int _productId = -1;
    private bool _antique;

    public ProductInfo? Info { get; private set; }

    public string ModelName { get; private set; } = string.Empty;

    /// <summary>The model name of an item: "{type}_{id}", with "_low" for the plain minerals that use the light model.</summary>
    public static string ModelNameOf(ProductType type, int productId)
    {
        bool low = (type == ProductType.Mineral && (productId <= 10 || productId is 16 or 18 or 20))
            || (type == ProductType.MineralReplace && productId < 6);
        return low ? ModelCache.Get(type, productId, true) : ModelCache.Get(type, productId, false);
    }

    public static ProductView Create(Node parent)
    {
        var node = new Node("Product") { Size = new Vector2(20f, 20f) };
        node.AddComponent<ItemImageWidget>();
        parent.AddChild(node);
        return node.AddComponent<ProductView>();
    }

    protected override void Awake() => _image = Node.GetComponent<ItemImageWidget>();

    /// <summary>Dresses the view for an item on a belt.</summary>
    public void SetData(ProductInfo info, FloorInfo floor)
    {
        Info = info;
        var type = info.GetProductType();
        int id = floor.GetProductID();
        ModelName = ModelNameOf(type, id);
        Dress(id, type == ProductType.MineralReplace);
    }

    /// <summary>Dresses the view for a shelf, lift or pile item of a model name.</summary>
    public void SetModel(string modelName, int productId, bool antique)
    {
        Info = null;
        ModelName = modelName;
        Dress(productId, antique);
    }

    public void Clear() => Info = null;

    // Made with the view, so the first landing of each pooled item in play allocates nothing.
    private readonly object[] _payload;

    public ProductView() => _payload = new object[] { this };

    private object[] Payload => _payload;

    /// <summary>Fallen off the lift onto the pile by the truck.</summary>
    public void Land() => Send.SendMsg(SendType.AddDropCount, Payload);

    /// <summary>Taken off the pile into the truck.</summary>
    public void LeavePile() => Send.SendMsg(SendType.RemoveDropCount, Payload);

    private void Dress(int productId, bool antique)
    {
        if (_image is null || (productId == _productId && antique == _antique)) return;
        _productId = productId;
        _antique = antique;
        _image.SpriteName = ItemLooks.NameOf(productId, antique);
        _image.ShadowName = ItemLooks.ShadowOf(productId, antique);
    }

    public int ProductId => _productId;

    public bool IsAntique => _antique;
}
