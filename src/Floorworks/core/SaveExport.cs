namespace Floorworks.Core;

/// <summary>An export made from the game: the file written (or why not) and whether the code reached the clipboard.</summary>
public sealed record SaveExport(string? FilePath, string? Problem, bool CopiedToClipboard, string Code)
{
    public bool Ok => FilePath is not null;
}
