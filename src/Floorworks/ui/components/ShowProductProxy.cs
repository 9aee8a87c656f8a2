using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>The product display table as authored: four parallel lists, entry i for the model named productKeyList[i].</summary>
public sealed class ShowProductProxy : Component
{
    public readonly List<string> productKeyList = new();
    public readonly List<Vector2> productPosList = new();
    public readonly List<float> productRotateList = new();
    public readonly List<Vector2> productScaleList = new();

    public void Add(string key, Vector2 position, float rotation, Vector2 scale)
    {
        productKeyList.Add(key);
        productPosList.Add(position);
        productRotateList.Add(rotation);
        productScaleList.Add(scale);
    }

    /// <summary>Turns the lists into display entries; a row missing from one of the lists is left out.</summary>
    public void Fill(Dictionary<string, ShowProductData> into)
    {
        int n = Math.Min(Math.Min(productKeyList.Count, productPosList.Count), Math.Min(productRotateList.Count, productScaleList.Count));
        for (int i = 0; i < n; i++)
            into[productKeyList[i]] = new ShowProductData(productPosList[i], productRotateList[i], productScaleList[i]);
    }
}
