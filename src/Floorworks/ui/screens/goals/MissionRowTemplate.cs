/*
 * Builds the node tree of one mission card by reworking the shared icon-and-text row and adding a
 * progress bar, a reward line and a claim button under a lock. MissionWindow calls Build for each
 * card it still lacks, and MissionView then finds the parts by name, so the names must match its
 * lookups. LockIcon is a helper that draws the padlock for the button's cover.
 */
using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Goals;

/// <summary>One mission card: "icon", the description "txtDesc", the bar "bar" with "bar/txtProgress", the reward
/// "txtReward" with its gem, and the claim button "btnClaim" with its lock "btnClaim/lock".</summary>
public static class MissionRowTemplate
{
    public static readonly Vector2 Size = new(440f, 124f);

    public static Node Build(string name)
    {
        var row = UiKit.IconTextRow(name, Size, MainKit.UiAtlas, string.Empty, null, null);
        row.Find("Title")!.Name = "txtDesc";
        var detail = row.Find("Detail")!;
        // The card has no second text line, so the row's detail node is removed instead of being
        // renamed.
        detail.Destroy();
        var desc = row.Find("txtDesc")!;
        desc.Size = new Vector2(210f, 30f);
        desc.LocalPosition = new Vector2(-136f, -34f);

        var bar = UiKit.ProgressBar("bar", new Vector2(196f, 20f), UiPalette.Green);
        // X is the bar's left edge here: it spans -136 to 60 and stays clear of the button, which
        // starts at 142 - 64 = 78.
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.LocalPosition = new Vector2(-136f, 0f);
        var progress = UiKit.Text("txtProgress", bar.Size, 14f, UiPalette.TextLight, outline: true, bold: true);
        progress.LocalPosition = new Vector2(bar.Size.X / 2f, 0f);
        bar.AddChild(progress);
        row.AddChild(bar);

        var label = UiKit.Text("txtRewardLabel", new Vector2(70f, 26f), UiSizes.SmallFontSize, UiPalette.TextSoft, "Reward", bold: true);
        // The reward line is laid out by hand: the label covers -136 to -66, the gem -66 to -42,
        // and the amount starts at -36 and grows to the right.
        label.LocalPosition = new Vector2(-101f, 36f);
        row.AddChild(label);
        var gem = UiKit.Image("imgDiamond", new Vector2(24f, 24f), MainKit.UiAtlas, "diamond_00");
        gem.LocalPosition = new Vector2(-54f, 36f);
        row.AddChild(gem);
        var reward = UiKit.Text("txtReward", new Vector2(60f, 26f), UiSizes.BodyFontSize, UiPalette.TextDark, bold: true, align: Floorworks.Engine.Rendering.TextAlign.Left);
        reward.Pivot = new Vector2(0f, 0.5f);
        reward.LocalPosition = new Vector2(-36f, 36f);
        row.AddChild(reward);

        var claim = UiKit.Button("btnClaim", new Vector2(128f, 52f), UiPalette.Green, "Claim", 22f);
        claim.LocalPosition = new Vector2(142f, 0f);
        // The cover has the button's own size and is its child, so it hides the whole button and
        // goes away with it. MissionView switches it off when the mission can be completed.
        var lockShade = UiKit.Panel("lock", claim.Size, UiPalette.Grey, 26f, shadow: false);
        lockShade.AddChild(LockIcon());
        claim.AddChild(lockShade);
        row.AddChild(claim);
        return row;
    }

    // A padlock drawn in shapes: a ring over a rounded body.
    private static Node LockIcon()
    {
        var icon = new Node("icon") { Size = new Vector2(26f, 30f) };
        var ring = new Node("ring") { Size = new Vector2(16f, 16f), LocalPosition = new Vector2(0f, -6f) };
        var shape = ring.AddComponent<Floorworks.Engine.Widgets.ShapeWidget>();
        shape.Kind = Floorworks.Engine.Rendering.ShapeKind.Circle;
        // With no fill only the outline shows, which turns the circle into the shackle.
        shape.Color = Floorworks.Engine.Rendering.Rgba.Transparent;
        shape.OutlineWidth = 4f;
        shape.OutlineColor = UiPalette.TextLight;
        icon.AddChild(ring);
        // Added after the ring to cover its lower part: the ring spans y = -14 to 2 and the body
        // -4 to 14.
        var body = UiKit.Panel("body", new Vector2(24f, 18f), UiPalette.TextLight, 4f, shadow: false);
        body.LocalPosition = new Vector2(0f, 5f);
        icon.AddChild(body);
        return icon;
    }
}
