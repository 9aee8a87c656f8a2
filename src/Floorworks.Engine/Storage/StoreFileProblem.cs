namespace Floorworks.Engine.Storage;

/// <summary>A save file problem with its technical reason (for the log) and the schema version found, if read.</summary>
internal sealed record StoreFileProblem(StoreFileProblemKind Kind, string Reason, int Version = 0)
{
    /// <summary>The word put in the name of the file moved aside.</summary>
    public string Label => Kind == StoreFileProblemKind.Newer ? "newer" : "corrupt";
}
