/*
 * Checks that one call to EngineRuntime.ResetProcessState clears the static state of the clocks,
 * resources, widgets, log, scene and frame host. The test first dirties each of them, then resets,
 * and compares with the defaults or with the instances it kept.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Core;

public sealed class ProcessResetTests : IDisposable
{
    public void Dispose() => EngineRuntime.ResetProcessState();

    [Fact]
    public void OneResetReturnsEveryModuleToAFreshStart()
    {
        FrameClock.SetDelta(0.5f);
        WallClock.Use(static () => DateTimeOffset.FromUnixTimeSeconds(5));
        ResourceCatalog.RegisterTemplate("Probe/Node", static () => new Node("probe"));
        TextWidget.Localizer = static key => "x" + key;
        Log.Error("before the reset");
        // The old tree and host are kept so that the test can tell new objects from ones merely
        // emptied.
        var tree = SceneTree.Active;
        var host = FrameHost.Current;
        var store = new MemoryPreferenceStore();

        // The store passed in becomes the current one, so preferences can outlive a reset.
        EngineRuntime.ResetProcessState(store);

        Assert.Equal(0f, FrameClock.DeltaTime);
        Assert.NotEqual(5, WallClock.UnixSeconds);
        Assert.False(ResourceCatalog.HasTemplate("Probe/Node"));
        Assert.Equal("key", TextWidget.Localizer("key"));
        Assert.Empty(Log.RecentLines);
        Assert.NotSame(tree, SceneTree.Active);
        Assert.NotSame(host, FrameHost.Current);
        Assert.Same(store, Prefs.Store);
    }
}
