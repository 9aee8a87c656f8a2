namespace Floorworks.Modes;

// Stored as numbers under "FARM_FACTORY_STATE_{index}"; the misspelt name is kept as players' saves know it.
public enum FarmFactoryState
{
    Lock = 0,
    CanUnlock = 1,
    Unlcok = 2,
}
