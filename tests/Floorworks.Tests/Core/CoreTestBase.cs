using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Storage;

namespace Floorworks.Tests.Core;

/// <summary>Starts every case from a fresh process: new singletons, empty store, a wall clock that moves only when told.</summary>
public abstract class CoreTestBase : GameTestBase
{
    // A local-time noon keeps day arithmetic clear of midnight whatever the machine's zone.
    protected static readonly DateTime StartLocal = new(2026, 12, 18, 12, 0, 0, DateTimeKind.Local);

    protected CoreTestBase() => Clock = new ManualClock(new DateTimeOffset(StartLocal)).Install();

    protected ManualClock Clock { get; }

    /// <summary>Sets the wall clock to a local date and time.</summary>
    protected void SetLocalNow(DateTime local) => Clock.Now = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Local));

    /// <summary>Runs frames of <paramref name="dt"/> seconds through the frame host.</summary>
    protected static new void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++) FrameHost.Current.Tick(dt);
    }

}
