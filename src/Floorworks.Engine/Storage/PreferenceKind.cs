namespace Floorworks.Engine.Storage;

/// <summary>The kind of value a preference key holds. The numbers are written to the save file.</summary>
public enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
