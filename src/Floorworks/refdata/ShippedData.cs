namespace Floorworks.RefData;

/// <summary>Finds the shipped data folder (the one holding refdata/) from a program's or a test's output folder.</summary>
public static class ShippedData
{
    /// <summary>The first folder at or above <paramref name="start"/> that holds refdata/, or its data/ child that does; null when none.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "refdata"))) return dir.FullName;
            var data = Path.Combine(dir.FullName, "data");
            if (Directory.Exists(Path.Combine(data, "refdata"))) return data;
        }
        return null;
    }

    /// <summary>The repository's data folder seen from the running assembly; throws when there is none (tests and benchmarks only).</summary>
    public static string RepositoryRoot =>
        FindRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no refdata/ above " + AppContext.BaseDirectory);
}
