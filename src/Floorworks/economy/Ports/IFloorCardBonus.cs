namespace Floorworks.Economy;

/// <summary>The card a floor holds, if any.</summary>
public interface IFloorCardBonus
{
    bool HasCard(int floorId);

    /// <summary>Extra income share of the floor's card, 0 for none.</summary>
    double GetFloorCardProfit(int floorId);

    int GetFloorCardID(int floorId);
}
