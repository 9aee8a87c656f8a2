/*
 * Finds the font folder and loads the fonts on first use, so that the tests share one FontSet.
 */
using Floorworks.Desktop.Fonts;

namespace Floorworks.Desktop.Tests;

/// <summary>The shipped fonts, read once: from the build output, or from the repository when run from elsewhere.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Lazy runs the load once, even when tests ask from several threads.
    /// </summary>
    private static readonly Lazy<FontSet> Loaded = new(() => FontSet.Load(Folder));

    public static FontSet Set => Loaded.Value;

    public static string Folder
    {
        get
        {
            // The first regular font stands for the whole folder: where it exists, the folder is
            // accepted.
            if (File.Exists(Path.Combine(FontSet.DefaultFolder, FontSet.RegularOrder[0]))) return FontSet.DefaultFolder;
            // Climbs from the test binaries towards the drive root; Parent is null there, which
            // ends the search with the exception below.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "fonts");
                if (File.Exists(Path.Combine(candidate, FontSet.RegularOrder[0]))) return candidate;
            }
            throw new DirectoryNotFoundException("assets/fonts not found");
        }
    }
}
