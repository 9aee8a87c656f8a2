/*
 * Compares the language keys used by the game with the rows of the shipped language table. One
 * test instantiates each screen template and reads the keys of its text widgets, the other
 * searches the source files for calls with a literal key. Both gather all missing keys before
 * failing, so one run shows the full list.
 */
using System.Text.RegularExpressions;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;

namespace Floorworks.Tests.RefData;

/// <summary>Texts that code shows by key must have a row in the shipped language table.</summary>
public sealed partial class CodeLanguageKeysTests : IDisposable
{
    /// <summary>
    /// The reset comes first so that it cannot undo the setup, and the text root must be set before
    /// the tables are loaded from it.
    /// </summary>
    public CodeLanguageKeysTests()
    {
        EngineRuntime.ResetProcessState();
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        RefDataMgr.Instance.LoadAllNow();
        WindowTemplates.RegisterAll();
    }

    public void Dispose() => EngineRuntime.ResetProcessState();

    [Fact]
    public void Every_keyed_text_in_every_screen_template_has_a_language_row()
    {
        // The set drops repeated entries, and ordinal sorting keeps the failure list in a stable
        // order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in ResourceCatalog.TemplatePaths.ToList())
        {
            var node = ResourceCatalog.Instantiate(path);
            if (node is null) continue;
            var texts = new List<TextWidget>();
            node.GetComponentsInChildren(texts);
            foreach (var t in texts)
                if (t.LangKey is { Length: > 0 } key && !RefLanguage.cacheMap.ContainsKey(key)) missing.Add(path + ": " + key);
            node.Destroy();
        }
        Assert.True(missing.Count == 0, "no language row for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_tip_key_written_in_code_has_a_language_row()
    {
        // The sources lie in a src folder beside the shipped data root, hence the step up to its
        // parent.
        var src = Path.Combine(Path.GetDirectoryName(ShippedData.RepositoryRoot)!, "src", "Floorworks");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not hand-written code and is skipped.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            foreach (Match m in KeyedCall().Matches(File.ReadAllText(file)))
            {
                // The match is source text, so its escapes are resolved to get the string the
                // running code would pass.
                var key = Regex.Unescape(m.Groups["key"].Value);
                if (!RefLanguage.cacheMap.ContainsKey(key)) missing.Add(Path.GetFileName(file) + ": " + key);
            }
        }
        Assert.True(missing.Count == 0, "no language row for:\n" + string.Join("\n", missing));
    }

    // Calls whose first argument is a language key: short notices and direct look-ups.
    [GeneratedRegex("""(?:ShowTip|GetValue|GetValueParam)\(\s*"(?<key>(?:[^"\\]|\\.)+)"\s*[,)]""")]
    private static partial Regex KeyedCall();
}
