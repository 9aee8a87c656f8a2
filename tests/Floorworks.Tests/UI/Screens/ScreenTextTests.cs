using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;
using Floorworks.UI;

namespace Floorworks.Tests.UI.Screens;

public class ScreenTextTests : ScreenTestBase
{
    public static TheoryData<string> Screens => new()
    {
        nameof(UpgradeWindow), nameof(ShopWindow), nameof(IAPWaitWindow), nameof(OfflineWindow), nameof(ResetFloorWindow),
        nameof(NewFloorWindow), nameof(NewWorldWindow), nameof(WorldTipWindow), nameof(GameClearWindow),
        nameof(SponsorBreakWindow), nameof(StoreConfirmWindow),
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
        Languages.CurLang = Languages.German;
        Mgr.OpenWindow(nameof(GameClearWindow));
        Assert.Equal("Spiel geschafft!", TextOf(GameClearWindow.Instance!, "Root/BG/title"));
    }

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
