/*
 * Builds the victory window as a masked modal with its own header panel. RewardTreasureWindow
 * finds "Chest", "Rewards" and the text under "btnOpen" by path below "Root/BG", so those names
 * must stay in step with it.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The victory screen "Root/BG": the closed "Chest", the reward row "Rewards" and "btnOpen".</summary>
public static class RewardTreasureWindowTemplate
{
    public static readonly Vector2 FrameSize = new(480f, 460f);

    public static Node Build()
    {
        var win = UiKit.Window<RewardTreasureWindow>(info =>
        {
            info.windowType = WindowType.Modal;
            info.mask = true;
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.2f;
        });
        var bg = UiKit.HeaderPanel("BG", FrameSize, UiPalette.Orange, "Victory!");
        bg.AddComponent<Floorworks.Engine.Input.TapBlocker>();
        win.Find("Root")!.AddChild(bg);
        // The lid, band and lock are children of the chest, so hiding this one node hides the
        // whole drawing.
        var chest = BattleKit.Shape(bg, "Chest", new Vector2(0f, -10f), new Vector2(170f, 120f), new Rgba(170, 104, 48), 16f);
        BattleKit.Shape(chest, "Lid", new Vector2(0f, -44f), new Vector2(180f, 44f), new Rgba(196, 124, 58), 16f);
        BattleKit.Shape(chest, "Band", Vector2.Zero, new Vector2(24f, 120f), UiPalette.Yellow, 4f);
        BattleKit.Shape(chest, "Lock", new Vector2(0f, -18f), new Vector2(34f, 34f), UiPalette.Yellow.Shade(-0.2f), 8f);
        // Shares the chest's centre at (0, -10); the two can overlap because the window shows just
        // one at a time. The row starts empty, and RewardStrip creates its items when given data.
        var rewards = new Node("Rewards") { Size = new Vector2(440f, 120f), LocalPosition = new Vector2(0f, -10f) };
        rewards.AddComponent<RewardStrip>();
        bg.AddChild(rewards);
        BattleKit.Button(bg, "btnOpen", new Vector2(0f, FrameSize.Y / 2f - 56f), new Vector2(240f, 60f), UiPalette.Green, "OPEN", 26f);
        return win;
    }
}
