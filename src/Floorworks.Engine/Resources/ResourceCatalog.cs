using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Resources;

/// <summary>
/// Packaged resources by path: node templates registered in code (windows under "ui/Win_…", scene objects under
/// "Prefab/…"), and text assets read from the data folder on disk (tables under "refdata/").
/// </summary>
public static class ResourceCatalog
{
    private static readonly Dictionary<string, Func<Node>> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);

    /// <summary>Folder that text assets are read from; the host points it at the shipped data.</summary>
    public static string TextRoot { get; set; } = AppContext.BaseDirectory;

    public static void RegisterTemplate(string path, Func<Node> build) => Templates[path] = build;

    public static bool HasTemplate(string path) => Templates.ContainsKey(path);

    /// <summary>Every registered template path, in no particular order.</summary>
    public static IEnumerable<string> TemplatePaths => Templates.Keys;

    /// <summary>Builds a fresh instance of the template, detached; null when none is registered.</summary>
    public static Node? Instantiate(string path)
    {
        if (!Templates.TryGetValue(path, out var build)) return null;
        try
        {
            return build();
        }
        catch (Exception ex)
        {
            Log.Error($"template {path} failed to build: {ex.Message}");
            return null;
        }
    }

    /// <summary>Overrides a text asset in memory (tests, generated data).</summary>
    public static void RegisterText(string path, string content) => Texts[path] = content;

    /// <summary>Reads a text asset: registered text first, then "path" or "path.txt" under <see cref="TextRoot"/>.</summary>
    public static string? LoadText(string path)
    {
        if (Texts.TryGetValue(path, out var registered)) return registered;
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var candidate in new[] { path, path + ".txt" })
        {
            var full = Path.Combine(TextRoot, candidate);
            if (File.Exists(full))
            {
                try { return File.ReadAllText(full); }
                catch (IOException ex) { Log.Error($"cannot read {full}: {ex.Message}"); return null; }
                catch (UnauthorizedAccessException ex) { Log.Error($"cannot read {full}: {ex.Message}"); return null; }
            }
        }
        return null;
    }

    public static void Reset()
    {
        Templates.Clear();
        Texts.Clear();
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Resources, Reset);
#pragma warning restore CA2255
}
