/*
 * Builds the tree for FightStartWindow, which looks up its nodes by these names and fills in the
 * title, time and rewards.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The fight offer "Root/BG": the reward row "Rewards", "txtTime", "btnAirSupport" or "txtAirReady", and "btnFight".</summary>
public static class FightStartWindowTemplate
{
    public static readonly Vector2 FrameSize = new(480f, 520f);

    public static Node Build()
    {
        var window = UiKit.Window<FightStartWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var bg = UiKit.ModalFrame(window.Find("Root")!, "Level", FrameSize, UiPalette.Red);
        // The lower edge of the header, with the frame's centre as origin: -260 plus the header
        // height. The rows below are offsets from it, so they move along if the header changes.
        float y = -FrameSize.Y / 2f + UiSizes.HeaderHeight;
        var win = BattleKit.Line(bg, "txtWin", new Vector2(0f, y + 36f), new Vector2(420f, 30f), 20f, UiPalette.TextSoft);
        win.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey = "Defeat the bandits to win";
        var rewards = new Node("Rewards") { Size = new Vector2(440f, 120f), LocalPosition = new Vector2(0f, y + 126f) };
        rewards.AddComponent<RewardStrip>();
        bg.AddChild(rewards);
        BattleKit.Line(bg, "txtTime", new Vector2(0f, y + 222f), new Vector2(420f, 40f), 30f, UiPalette.Blue, bold: true);
        BattleKit.Button(bg, "btnAirSupport", new Vector2(0f, y + 290f), new Vector2(300f, 50f), UiPalette.Purple, "Air support", 20f);
        // Shares the place of btnAirSupport, and starts hidden so the two don't overlap;
        // RefreshState shows at most one of them.
        var ready = BattleKit.Line(bg, "txtAirReady", new Vector2(0f, y + 290f), new Vector2(300f, 40f), 20f, UiPalette.Purple, bold: true);
        ready.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey = "Air support ready";
        ready.SetActive(false);
        // Measured from the bottom instead: the centre is at 260 - 54 = 206, so a button 62 high
        // ends 23 above the frame's edge.
        BattleKit.Button(bg, "btnFight", new Vector2(0f, FrameSize.Y / 2f - 54f), new Vector2(260f, 62f), UiPalette.Blue, "Fight!", 26f);
        return window;
    }
}
