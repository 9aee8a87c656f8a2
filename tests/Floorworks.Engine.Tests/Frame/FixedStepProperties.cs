using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using FsCheck.Xunit;

namespace Floorworks.Engine.Tests.Frame;

public class FixedStepProperties
{
    /// <summary>Frames of whole milliseconds below the catch-up cap: every 20 ms of play is exactly one fixed step.</summary>
    [Property(MaxTest = 200)]
    public bool Fixed_steps_match_elapsed_time_for_any_frame_pattern(byte[] frameMillis)
    {
        EngineRuntime.ResetProcessState();
        int steps = 0;
        FrameHost.Current.OnFixedUpdate(() => steps++);
        int totalMs = 0;
        foreach (var b in frameMillis)
        {
            int ms = b % 180;
            totalMs += ms;
            FrameHost.Current.Tick(ms / 1000f);
        }
        return steps == totalMs / 20;
    }
}
