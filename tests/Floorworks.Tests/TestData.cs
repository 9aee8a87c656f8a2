namespace Floorworks.Tests;

/// <summary>Finds the repository's shipped data folder (the one holding refdata/) from the test output.</summary>
public static class TestData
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
