/*
 * Opens one screen at a time over a running game, notes the texts it shows, switches the language
 * to German and fails if a translatable text is left unchanged. Shown takes the snapshot while the
 * texts are still English, because HasGermanRow later uses that wording to look up the row, first
 * as an exact key and then through Patterns.
 */
using System.Text.RegularExpressions;
using Floorworks.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Screens;

/// <summary>A language chosen while screens are open reaches every text they show that has a translation.</summary>
public class LanguageSwitchTests : ScreenTestBase
{
    public static TheoryData<string> OpenScreens => new()
    {
        nameof(UpgradeWindow), nameof(ShopWindow), nameof(IAPWaitWindow), nameof(OfflineWindow), nameof(ResetFloorWindow),
        nameof(NewFloorWindow), nameof(NewWorldWindow), nameof(WorldTipWindow), nameof(GameClearWindow),
        nameof(SponsorBreakWindow), nameof(StoreConfirmWindow), nameof(SettingWindow), nameof(LanguageWindow),
    };

    [Theory]
    [MemberData(nameof(OpenScreens))]
    public void No_text_with_a_translation_stays_in_english_after_the_switch(string screen)
    {
        StartPlay(s => s.SetInt("FLOOR_LEVEL_1_1", 3));
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<MainWindow>();
        Mgr.OpenWindow(screen);
        Tick(0.1f, 6);
        var before = Shown();

        Languages.CurLang = Languages.German;
        Tick(0.1f, 6);

        // A widget counts as stale only if it is still visible, still holds its earlier wording
        // and has a differing German row, so names and numbers without a translation pass.
        var stale = new List<string>();
        foreach (var (widget, english) in before)
            if (widget.Node.ActiveInHierarchy && widget.Text == english && HasGermanRow(english)) stale.Add(widget.Node.Path + ": " + english);
        Assert.True(stale.Count == 0, "still in English:\n" + string.Join("\n", stale));
    }

    private static List<(TextWidget Widget, string Text)> Shown()
    {
        var found = new List<TextWidget>();
        foreach (var root in SceneTree.Active.Roots) root.GetComponentsInChildren(found);
        return found.Where(t => t.Node.ActiveInHierarchy && t.Text.Any(char.IsLetter)).Select(t => (t, t.Text)).ToList();
    }

    // Either a key of its own, or a key's pattern with its values filled in, whose German differs.
    private static bool HasGermanRow(string text)
    {
        // An exact key settles the answer: a row whose German is empty or equal to the key gives
        // false, and the patterns are not tried.
        if (RefLanguage.cacheMap.TryGetValue(text, out var row)) return row.DE != text && row.DE.Length > 0;
        foreach (var (pattern, german, english) in Patterns.Value)
            if (german != english && pattern.IsMatch(text)) return true;
        return false;
    }

    /// <summary>
    /// Built on first use, which comes after play has started and the table is in use. Escaping and
    /// replacing turn a key such as "Floor {0}" into a pattern that matches "Floor 2". Keys without
    /// a letter are dropped, since "{0}" alone would match nearly any text.
    /// </summary>
    private static readonly Lazy<List<(Regex Pattern, string German, string English)>> Patterns = new(() =>
        RefLanguage.cacheMap.Values
            .Where(r => r.Key.Contains("{0}", StringComparison.Ordinal) && r.Key.Any(char.IsLetter))
            .Select(r => (new Regex("^" + Regex.Replace(Regex.Escape(r.Key), @"\\\{\d\}", ".+?") + "$"), r.DE, r.Key))
            .ToList());
}
