namespace Floorworks.Engine.Storage;

/// <summary>The data folder the game will use, or why there is none.</summary>
public sealed record DataFolderResult(string? Path, string? Error)
{
    public bool Ok => Path is not null;
}
