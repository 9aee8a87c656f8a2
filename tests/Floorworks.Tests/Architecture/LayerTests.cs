/*
 * Finds layering breaks by matching patterns against source text, without compiling or reflecting.
 * The main test walks the library's files, takes each file's top folder as its layer, blanks
 * comments and string literals, and collects the folders that the remaining code names. A
 * reference passes when it stays in its own folder or when the target is in that folder's row of
 * the table. Two further tests check the text reader on small snippets and check that no top
 * folder lacks a row.
 */
using System.Text.RegularExpressions;
using Floorworks.RefData;

namespace Floorworks.Tests.Architecture;

/// <summary>
/// Reads the game library's sources and holds every reference from one subsystem folder to another against the
/// table of allowed edges: engine &lt; core &lt; refdata &lt; economy &lt; {battle, modes, goals} &lt; ui &lt; scene &lt;
/// the composition root, with the simulator on top.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>
    /// Stands for files lying directly in the library folder, which have no subsystem folder; it
    /// serves both as a row and as a target.
    /// </summary>
    private const string Root = "(root)";

    /// <summary>
    /// Rows are not transitive: each lists its full set of permitted targets, so a new lower layer
    /// must be added to every row above it. A folder's own name is left out because the check skips
    /// references within a folder. Battle, modes and goals do not list each other, so they may not
    /// refer to one another.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["core"] = Array.Empty<string>(),
        ["refdata"] = new[] { "core" },
        ["economy"] = new[] { "core", "refdata" },
        ["battle"] = new[] { "core", "refdata", "economy" },
        ["modes"] = new[] { "core", "refdata", "economy" },
        ["goals"] = new[] { "core", "refdata", "economy" },
        ["ui"] = new[] { "core", "refdata", "economy", "battle", "modes", "goals" },
        ["scene"] = new[] { "core", "refdata", "economy", "battle", "modes", "goals", "ui" },
        [Root] = new[] { "core", "refdata", "economy", "battle", "modes", "goals", "ui", "scene" },
        ["sim"] = new[] { "core", "refdata", "economy", "battle", "modes", "goals", "ui", "scene", Root },
    };

    /// <summary>
    /// The keys must match the names in the QualifiedName pattern: a name found only in the pattern
    /// is dropped by TryGetValue, and one found only here is never looked up.
    /// </summary>
    private static readonly Dictionary<string, string> FolderOfNamespace = new(StringComparer.Ordinal)
    {
        ["Core"] = "core", ["RefData"] = "refdata", ["Economy"] = "economy", ["Battle"] = "battle", ["Modes"] = "modes",
        ["Goals"] = "goals", ["UI"] = "ui", ["Scene"] = "scene", ["Sim"] = "sim",
    };

    private static string LibraryRoot => Path.GetFullPath(Path.Combine(ShippedData.RepositoryRoot, "..", "src", "Floorworks"));

    [Fact]
    public void EveryReferenceBetweenFoldersPointsDown()
    {
        var wrong = new List<string>();
        var rootTypes = RootTypeNames();
        foreach (var (folder, file) in SourceFiles())
        {
            string code = StripCommentsAndStrings(File.ReadAllText(file));
            foreach (var target in ReferencedFolders(code, folder, rootTypes))
            {
                // For example, a file in economy that names UI gives the target ui, which is not
                // among core and refdata, so "economy -> ui" is reported.
                if (target == folder || Allowed[folder].Contains(target)) continue;
                wrong.Add($"{Path.GetRelativePath(LibraryRoot, file)}: {folder} -> {target}");
            }
        }
        // One file can name the same target many times, so Distinct reduces those repeats to one
        // line.
        Assert.True(wrong.Count == 0, "references against the layering:\n" + string.Join("\n", wrong.Distinct()));
    }

    /// <summary>
    /// A null expectation means that nothing outside the snippet's own folder is found. The last
    /// case does yield ui, which the test filters out as the folder itself.
    /// </summary>
    [Theory]
    [InlineData("economy", "using Floorworks.UI;", "ui")]
    [InlineData("economy", "if (Scene.FactoryViewMgr.HasInstance) { }", "scene")]
    [InlineData("core", "var x = Floorworks.Economy.FactoryMgr.Instance;", "economy")]
    [InlineData("battle", "using Floorworks.Goals;", "goals")]
    [InlineData("ui", "GameComposition.InstallPorts();", Root)]
    [InlineData("economy", "// Scene.FactoryViewMgr is only named in a comment", null)]
    [InlineData("economy", "Log.Info(\"UI.WindowMgr\");", null)]
    [InlineData("ui", "using Floorworks.UI.Screens.Shop;", null)]
    public void TheReaderSeesUsingsQualifiedNamesAndTheRootButNotCommentsOrTexts(string folder, string code, string? expected)
    {
        var found = ReferencedFolders(StripCommentsAndStrings(code), folder, new HashSet<string> { "GameComposition" })
            .Where(f => f != folder).ToList();
        if (expected is null) Assert.Empty(found);
        else Assert.Contains(expected, found);
    }

    [Fact]
    public void EverySubsystemFolderIsInTheTable()
    {
        // A folder without a row would make the lookup in the main test throw at its first
        // reference, so this test names the folder instead.
        var folders = Directory.GetDirectories(LibraryRoot).Select(Path.GetFileName)
            .Where(n => n is not ("bin" or "obj")).ToList();
        Assert.All(folders, f => Assert.True(Allowed.ContainsKey(f!), f + " has no row in the layer table"));
    }

    private static IEnumerable<(string Folder, string File)> SourceFiles()
    {
        foreach (var file in Directory.EnumerateFiles(LibraryRoot, "*.cs", SearchOption.AllDirectories))
        {
            // "economy/Shop/A.cs" splits into three parts and belongs to economy;
            // "GameComposition.cs" is a single part and belongs to the root.
            var parts = Path.GetRelativePath(LibraryRoot, file).Split(Path.DirectorySeparatorChar);
            if (parts[0] is "bin" or "obj") continue;
            yield return (parts.Length == 1 ? Root : parts[0], file);
        }
    }

    /// <summary>
    /// Types are known by file name alone, so a root type is recognised only when its file bears
    /// its name.
    /// </summary>
    private static HashSet<string> RootTypeNames() =>
        Directory.EnumerateFiles(LibraryRoot, "*.cs", SearchOption.TopDirectoryOnly)
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Yields a target once per match, so repeats are normal. Namespaces are matched first, then
    /// bare names of root types, which carry no folder name to match on.
    /// </summary>
    private static IEnumerable<string> ReferencedFolders(string code, string folder, HashSet<string> rootTypes)
    {
        foreach (Match m in QualifiedName().Matches(code))
        {
            if (FolderOfNamespace.TryGetValue(m.Groups[1].Value, out var target)) yield return target;
        }
        // Root files may name each other freely, so the search for root types is skipped for them.
        if (folder == Root) yield break;
        foreach (Match m in Identifier().Matches(code))
            if (rootTypes.Contains(m.Value)) yield return Root;
    }

    // Text and comments can name anything; only code counts.
    private static string StripCommentsAndStrings(string code)
    {
        // A space replaces each comment so that the words on either side do not join into one
        // name. Verbatim strings go before plain ones because a backslash is an ordinary character
        // in them, while the plain pattern would read \" as an escaped quote and run past the end.
        code = BlockComment().Replace(code, " ");
        code = LineComment().Replace(code, " ");
        code = VerbatimString().Replace(code, "\"\"");
        return StringLiteral().Replace(code, "\"\"");
    }

    // "using Floorworks.X", "Floorworks.X.Type", or "X.Type" written from inside the game's namespaces.
    [GeneratedRegex(@"(?<![\w.])(?:Floorworks\.)?(Core|RefData|Economy|Battle|Modes|Goals|UI|Scene|Sim)(?:\.[A-Z]\w*|\s*;)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();

    /// <summary>
    /// Singleline lets the dot cross line ends, and the lazy quantifier stops at the first closing
    /// mark, so code between two block comments survives.
    /// </summary>
    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    /// <summary>
    /// A doubled quote counts as content, so the match ends at the first single one, even some
    /// lines further down.
    /// </summary>
    [GeneratedRegex(@"@""(?:[^""]|"""")*""")]
    private static partial Regex VerbatimString();

    [GeneratedRegex(@"""(?:\\.|[^""\\\n])*""")]
    private static partial Regex StringLiteral();
}
