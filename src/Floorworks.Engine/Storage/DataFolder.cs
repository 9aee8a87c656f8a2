using Floorworks.Engine.Core;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Finds and creates the per-user folder that holds the save, its backups and the log:
/// the --data-dir value, else FLOORWORKS_DATA_DIR, else the local application data folder + "Floorworks".
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FLOORWORKS_DATA_DIR";

    public const string AppFolderName = "Floorworks";

    /// <param name="commandLineValue">The --data-dir value, or null when not given.</param>
    /// <param name="getEnvironment">Reads an environment variable; tests pass their own.</param>
    public static DataFolderResult Resolve(string? commandLineValue, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        string? chosen = NonBlank(commandLineValue) ?? NonBlank(getEnvironment(EnvironmentVariable));
        if (chosen is null)
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(local))
                return Fail($"No per-user data folder is known on this system. Start the game with --data-dir PATH or set {EnvironmentVariable}.");
            chosen = System.IO.Path.Combine(local, AppFolderName);
        }
        return Create(chosen);
    }

    private static DataFolderResult Create(string folder)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"Could not create the data folder \"{folder}\": {ex.Message}");
        }
        return new DataFolderResult(full, null);
    }

    private static DataFolderResult Fail(string message)
    {
        Log.Error(message);
        return new DataFolderResult(null, message);
    }

    private static string? NonBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
