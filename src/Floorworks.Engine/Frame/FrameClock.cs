using Floorworks.Engine.Core;
namespace Floorworks.Engine.Frame;

/// <summary>The frame's elapsed time as managers read it. The frame loop advances it; tests may set it.</summary>
public static class FrameClock
{
    public const float FixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public static double UnscaledTime { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }

    /// <summary>Overrides the current frame's deltas without counting a frame (for tests).</summary>
    public static void SetDelta(float delta, float? unscaledDelta = null)
    {
        DeltaTime = delta;
        UnscaledDeltaTime = unscaledDelta ?? delta;
    }

    public static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0;
        UnscaledTime = 0;
        FrameCount = 0;
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Frame, static () => { Reset(); WallClock.UseSystem(); });
#pragma warning restore CA2255
}
