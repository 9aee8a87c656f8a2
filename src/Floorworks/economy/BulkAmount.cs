namespace Floorworks.Economy;

/// <summary>How many floor levels one click buys; the values are stored.</summary>
public enum BulkAmount
{
    Max = 0,
    One = 1,
    Ten = 10,
}
