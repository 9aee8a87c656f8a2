namespace Floorworks.Desktop.Platform;

/// <summary>Where saves, logs and screenshots go: the --data-dir option, else the user's local application data.</summary>
public static class DataFolderLocator
{
    public static string Resolve(string? requested)
    {
        string folder = string.IsNullOrWhiteSpace(requested)
            ? Path.Combine(DefaultRoot(), "Floorworks")
            : Path.GetFullPath(requested);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string DefaultRoot()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? AppContext.BaseDirectory : local;
    }
}
