/*
 * Builds the node tree of one achievement cell, starting from the shared icon-and-text row and
 * adding a progress bar, a claim button and a completion mark. The tree carries no data and no
 * handlers. AchievementView finds its parts by name, so the names given here must match its
 * lookups. The button and the mark sit at the same place, and the view decides which of them is
 * active.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Goals;

/// <summary>One achievement cell: "IconBG/icon", the reward line "txtReward", the description "txtDesc", the bar
/// "bar" with "bar/txtProgress", the mark "imgComplete" and the claim button "btnClaim".</summary>
public static class AchievementRowTemplate
{
    public static readonly Vector2 Size = new(440f, 112f);

    public static Node Build(string name)
    {
        var row = UiKit.IconTextRow(name, Size, MainKit.UiAtlas, "guide_achievement", null, null);
        var reward = row.Find("Title")!;
        reward.Name = "txtReward";
        reward.Size = new Vector2(240f, 26f);
        reward.LocalPosition = new Vector2(-136f, -32f);
        var desc = row.Find("Detail")!;
        desc.Name = "txtDesc";
        desc.Size = new Vector2(240f, 24f);
        desc.LocalPosition = new Vector2(-136f, -4f);

        var bar = UiKit.ProgressBar("bar", new Vector2(196f, 20f), UiPalette.Orange);
        // With the pivot at the left middle, x is the bar's left edge, so the bar spans -136 to
        // 60.
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.LocalPosition = new Vector2(-136f, 28f);
        var progress = UiKit.Text("txtProgress", bar.Size, 14f, UiPalette.TextLight, outline: true, bold: true);
        // Positions count from the bar's pivot at its left edge, so half the width, 196 / 2 = 98,
        // centres the text.
        progress.LocalPosition = new Vector2(bar.Size.X / 2f, 0f);
        bar.AddChild(progress);
        row.AddChild(bar);

        var claim = UiKit.Button("btnClaim", new Vector2(120f, 50f), UiPalette.Green, "Claim", 22f);
        claim.LocalPosition = new Vector2(146f, 0f);
        row.AddChild(claim);

        var done = new Node("imgComplete") { Size = new Vector2(56f, 56f), LocalPosition = new Vector2(146f, 0f) };
        var disc = done.AddComponent<Floorworks.Engine.Widgets.ShapeWidget>();
        disc.Kind = ShapeKind.Circle;
        disc.Color = UiPalette.Green;
        disc.OutlineWidth = 3f;
        disc.OutlineColor = UiPalette.TextLight;
        var tick = new Node("tick") { Size = done.Size };
        var line = tick.AddComponent<Floorworks.Engine.Widgets.ShapeWidget>();
        line.Kind = ShapeKind.Line;
        line.Color = UiPalette.TextLight;
        line.LineWidth = 6f;
        // Y grows downward, so this is a short stroke down to (-3, 10) and a longer one up to (14,
        // -10).
        line.Points = new[] { new Vector2(-13f, 0f), new Vector2(-3f, 10f), new Vector2(14f, -10f) };
        done.AddChild(tick);
        row.AddChild(done);
        return row;
    }
}
