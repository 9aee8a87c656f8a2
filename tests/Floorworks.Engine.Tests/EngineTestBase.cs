using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Tests;

/// <summary>Starts every test from a fresh process state and offers a frame stepper.</summary>
public abstract class EngineTestBase
{
    protected EngineTestBase() => EngineRuntime.ResetProcessState();

    protected static SceneTree Scene => SceneTree.Active;

    protected static void Frames(int count, float dt = 0.1f)
    {
        for (int i = 0; i < count; i++) FrameHost.Current.Tick(dt);
    }
}
