namespace Floorworks.RefData;

// The names are part of store keys; never rename a value.
public enum FactoryUpgradeType
{
    Drill = 0,
    Factory = 1,
    Car = 2,
}
