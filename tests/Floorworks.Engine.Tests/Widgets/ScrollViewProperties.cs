/*
 * Feeds random wheel steps and drags to a scroll view, lets it run, and checks that it came to
 * rest inside its scroll range. FsCheck calls the one method with many inputs, so each run resets
 * the engine state and builds its own list.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using FsCheck.Xunit;

namespace Floorworks.Engine.Tests.Widgets;

public class ScrollViewProperties
{
    /// <summary>Whatever the player does (drags, flings, wheel), once the list settles its content covers the view.</summary>
    [Property(MaxTest = 100)]
    public bool Content_settles_inside_its_bounds(sbyte[] gestures, bool elastic, byte contentRows)
    {
        EngineRuntime.ResetProcessState();
        var viewport = SceneTree.Active.CreateRoot("List");
        viewport.Pivot = Vector2.Zero;
        viewport.Size = new Vector2(200, 300);
        var view = viewport.AddComponent<ScrollView>();
        view.Elastic = elastic;
        // Heights run from 0 to 1950 px, so content shorter than the 300 px view is covered too.
        float contentHeight = 50f * (contentRows % 40);
        view.Content.Size = new Vector2(200, contentHeight);
        var router = InputRouter.Current;
        foreach (var g in gestures)
        {
            if (g % 3 == 0)
            {
                router.Wheel(g / 30f, new Vector2(100, 150));
            }
            else
            {
                router.PointerDown(new Vector2(100, 150));
                // For g = 10 the pointer goes 180, 210, 240, 270: four moves of 30 px, one per
                // frame, released at 270.
                for (int i = 1; i <= 4; i++)
                {
                    router.PointerMove(new Vector2(100, 150 + g * 3 * i));
                    FrameHost.Current.Tick(1f / 60f);
                }
                router.PointerUp(new Vector2(100, 150 + g * 12));
            }
            FrameHost.Current.Tick(1f / 60f);
        }
        for (int i = 0; i < 600; i++) FrameHost.Current.Tick(1f / 60f);
        float y = view.Content.LocalPosition.Y;
        // Content of 500 px may rest as low as -200; content that fits may only rest at 0.
        float lowest = -MathF.Max(0f, contentHeight - 300f);
        return y <= 0.01f && y >= lowest - 0.01f && view.Velocity == Vector2.Zero;
    }
}
