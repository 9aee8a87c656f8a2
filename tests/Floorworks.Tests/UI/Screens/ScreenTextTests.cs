/*
 * Checks that texts shown by language key have a row in the shipped language table, and it does so
 * from two sides. One test opens each listed window and walks its live node tree; another scans
 * the screens' source files, which also reaches keys in branches that merely opening a window may
 * not run. A third shows that a chosen language reaches a window's text. All tests call StartPlay
 * first so that the managers are running before a window opens.
 */
using System.Text.RegularExpressions;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.Core;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

public partial class ScreenTextTests : ScreenTestBase
{
    /// <summary>
    /// The list is kept by hand, so a window is walked only if its name stands here. OpenWindow and
    /// GetWindow take the bare class name, which nameof yields even for the qualified entries.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        nameof(UpgradeWindow), nameof(ShopWindow), nameof(IAPWaitWindow), nameof(OfflineWindow), nameof(ResetFloorWindow),
        nameof(NewFloorWindow), nameof(NewWorldWindow), nameof(WorldTipWindow), nameof(GameClearWindow),
        nameof(SponsorBreakWindow), nameof(StoreConfirmWindow),
        nameof(Floorworks.UI.Screens.Battle.SoldiersWindow), nameof(Floorworks.UI.Screens.Battle.ChooseSoldierWindow),
        nameof(Floorworks.UI.Screens.Battle.FightStartWindow), nameof(Floorworks.UI.Screens.Battle.GuardCardWindow),
        nameof(Floorworks.UI.Screens.Battle.EnemyVictoryWindow), nameof(Floorworks.UI.Screens.Battle.RewardTreasureWindow),
        nameof(Floorworks.UI.Screens.Battle.RewardSoldierWindow),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_a_screen_shows_by_key_has_a_translated_row_in_the_language_table(string screen)
    {
        StartPlay();
        Mgr.OpenWindow(screen);
        var window = Mgr.GetWindow(screen)!;
        var missing = new List<string>();
        Walk(window.Node, missing);
        Assert.Empty(missing);
    }

    [Fact]
    public void A_screen_follows_the_chosen_language()
    {
        StartPlay();
        // The language is set before the window opens, so this covers the text at opening, not a
        // change while the window is shown.
        Languages.CurLang = Languages.German;
        Mgr.OpenWindow(nameof(GameClearWindow));
        Assert.Equal("Spiel geschafft!", TextOf(GameClearWindow.Instance!, "Root/BG/title"));
    }

    [Fact]
    public void Every_text_the_screens_format_or_key_in_code_has_a_language_row()
    {
        StartPlay();
        // The sources are read at run time, so the checkout must be on disk; a moved screens
        // folder makes the enumeration throw.
        var dir = Path.Combine(Path.GetDirectoryName(ShippedData.RepositoryRoot)!, "src", "Floorworks", "ui", "screens");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            // Matching goes line by line, so a key wrapped onto the line after its call is not
            // seen.
            foreach (var line in File.ReadLines(file))
            {
                // Lines that show a key: every quoted text on them is a key (both arms of a choice included).
                if (!KeyedLine().IsMatch(line)) continue;
                foreach (Match m in Quoted().Matches(line))
                {
                    seen++;
                    // A literal in source holds a line break as backslash and n; unescaping gives
                    // the real character before the lookup.
                    var key = Regex.Unescape(m.Groups["key"].Value);
                    // Number patterns and line breaks are not texts.
                    if (!key.Any(char.IsLetter)) continue;
                    if (!RefLanguage.cacheMap.ContainsKey(key)) missing.Add(Path.GetFileName(file) + ": " + key);
                }
            }
        }
        // Without this floor, renamed calls would match nothing and the test would pass empty. The
        // count includes number patterns, as it rises before the letter check.
        Assert.True(seen > 20, "too few keyed texts found under " + dir);
        Assert.True(missing.Count == 0, "no language row for:\n" + string.Join("\n", missing));
    }

    [GeneratedRegex(@"UiText\.Format\(|\.LangKey\s*=|\bAnswer\(|\bShowButton\(")]
    private static partial Regex KeyedLine();

    /// <summary>
    /// At least one character is required, so an empty literal is skipped, and an escaped quote
    /// stays inside its key instead of ending it.
    /// </summary>
    [GeneratedRegex(@"""(?<key>(?:[^""\\]|\\.)+)""")]
    private static partial Regex Quoted();

    /// <summary>
    /// A node without a text or key adds nothing, but its children are still visited.
    /// </summary>
    private static void Walk(Node node, List<string> missing)
    {
        var key = node.GetComponent<TextWidget>()?.LangKey;
        // Research names and shop texts are table data; the tables carry their own checks.
        if (key is not null && !RefLanguage.cacheMap.TryGetValue(key, out _) && !IsTableText(key)) missing.Add(node.Name + ": " + key);
        foreach (var child in node.Children) Walk(child, missing);
    }

    private static bool IsTableText(string key) =>
        RefUpgrade.cacheMap.Values.Any(u => u.Name == key) || RefShop.cacheMap.Values.Any(s => s.Desc == key);
}
