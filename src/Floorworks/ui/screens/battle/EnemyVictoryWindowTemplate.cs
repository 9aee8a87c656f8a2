/*
 * Builds the defeat screen's tree from the shared tip frame, under the names EnemyVictoryWindow
 * looks up.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The defeat screen "Root/BG": the lost coins "txtLoss", the guards' experience "Guards" and "btnOK".</summary>
public static class EnemyVictoryWindowTemplate
{
    public static readonly Vector2 FrameSize = new(460f, 440f);

    public static Node Build()
    {
        var win = UiKit.Window<EnemyVictoryWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var bg = UiKit.TipFrame(win.Find("Root")!, "The bandits won", "OK", UiPalette.Grey, FrameSize);
        // The frame's own icon is hidden, and a drawn coin beside the loss text is used instead.
        bg.Find("icon")?.SetActive(false);
        var coin = BattleKit.Coin("Coin", 44f);
        coin.LocalPosition = new Vector2(-90f, -110f);
        bg.AddChild(coin);
        BattleKit.Line(bg, "txtLoss", new Vector2(30f, -110f), new Vector2(220f, 44f), 30f, UiPalette.Red, bold: true);
        // Left empty here; the window fills the strip, or hides it when no guards are reported.
        var guards = new Node("Guards") { Size = new Vector2(420f, 120f), LocalPosition = new Vector2(0f, 10f) };
        guards.AddComponent<RewardStrip>();
        bg.AddChild(guards);
        return win;
    }
}
