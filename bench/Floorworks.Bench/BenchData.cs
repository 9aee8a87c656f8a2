namespace Floorworks.Bench;

/// <summary>The repository's data folder (the one holding refdata/), found from the benchmark's output.</summary>
internal static class BenchData
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "data");
                if (Directory.Exists(Path.Combine(candidate, "refdata"))) return candidate;
            }
            throw new DirectoryNotFoundException("data/refdata not found above " + AppContext.BaseDirectory);
        }
    }
}
