using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI;

/// <summary>
/// The player's UI scale on the dialogs: each dialog's content grows or shrinks about the frame's centre, never
/// beyond what fits inside the portrait frame. Applied as a dialog opens and to every open one when it changes.
/// </summary>
public static class UiScale
{
    private const float Margin = 8f;
    private static readonly Action OnChanged = static () =>
    {
        ApplyAll();
        // The floors' buttons redraw in the palette now chosen.
        Send.SendMsg(SendType.RefreshFloorViewIncome);
    };

    public static void Attach()
    {
        var display = DisplaySettings.Instance;
        display.Changed -= OnChanged;
        display.Changed += OnChanged;
    }

    public static void ApplyAll()
    {
        var mgr = WindowMgr.Instance;
        for (int i = 0; i < mgr.openList.Count; i++)
            if (mgr.GetWindow(mgr.openList[i]) is { } window) Apply(window);
    }

    public static void Apply(BaseWindow window)
    {
        if (window.Layer is not (WindowType.Modal or WindowType.System)) return;
        var root = window.Node.Find("Root");
        if (root is null) return;
        root.LocalScale = new Vector2(For(Extent(root)));
    }

    /// <summary>
    /// How much of the frame a dialog's content takes about its centre: every panel under its root (whatever it is
    /// called), leaving out full-screen backdrops.
    /// </summary>
    public static Vector2 Extent(Node root)
    {
        var half = Vector2.Zero;
        for (int i = 0; i < root.Children.Count; i++)
        {
            var child = root.Children[i];
            if (!child.ActiveSelf || (child.Size.X >= UiSizes.ScreenWidth && child.Size.Y >= UiSizes.ScreenHeight)) continue;
            half = Vector2.Max(half, new Vector2(MathF.Abs(child.LocalPosition.X), MathF.Abs(child.LocalPosition.Y)) + child.Size / 2f);
        }
        return half * 2f;
    }

    /// <summary>The scale for a panel of <paramref name="size"/>: the chosen one, or as large as fits when that is less (never below 1 for growth).</summary>
    public static float For(Vector2 size)
    {
        float chosen = DisplaySettings.Instance.UiScale / 100f;
        if (chosen <= 1f) return chosen;
        // Nothing measured: growing could push it past the frame.
        if (size.X <= 0f || size.Y <= 0f) return 1f;
        float fit = MathF.Min((UiSizes.ScreenWidth - 2f * Margin) / size.X, (UiSizes.ScreenHeight - 2f * Margin) / size.Y);
        return MathF.Max(1f, MathF.Min(chosen, fit));
    }
}
