namespace Floorworks.Battle;

/// <summary>One card of a pick: the product it gives the floor and its income bonus.</summary>
public sealed class FloorCardData
{
    public FloorCardData(int cardID, float profit)
    {
        this.cardID = cardID;
        this.profit = profit;
    }

    /// <summary>A product id, 0 when no product was found.</summary>
    public int cardID;

    /// <summary>Extra income share: 0, 0.2, 0.4 or 0.6.</summary>
    public float profit;

    public bool open;
}
