namespace Floorworks.Engine.Storage;

/// <summary>Why a save file cannot be used as it is.</summary>
internal enum StoreFileProblemKind
{
    /// <summary>Not a database, damaged, or failing its integrity check.</summary>
    Damaged,

    /// <summary>A database, but not one of ours.</summary>
    Foreign,

    /// <summary>Written by a newer game with a schema this one does not know.</summary>
    Newer,

    /// <summary>Our older schema, but the upgrade steps failed.</summary>
    UpgradeFailed,

    /// <summary>The file could not be used for a passing reason (disk full, I/O error, busy); it is left alone.</summary>
    Unavailable,
}
