namespace Floorworks.Engine.Storage;

/// <summary>Why an exported save could not be read back.</summary>
public enum SaveCodeProblem
{
    /// <summary>Nothing was given.</summary>
    Empty,

    /// <summary>Cut short, changed or garbled: its checksum or its shape is wrong.</summary>
    Damaged,

    /// <summary>Not a Floorworks save at all.</summary>
    Foreign,

    /// <summary>Made by a newer version of the game than this one.</summary>
    Newer,
}
