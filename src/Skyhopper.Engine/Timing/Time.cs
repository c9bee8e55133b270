using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Timing;

/// <summary>
/// The one frame clock. The host advances it; game code reads it and never the wall clock.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame never advances game time by more than this, so a stall does not explode physics.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>Scaled frame time in seconds (the fixed step while inside a physics step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Frame time in seconds, unaffected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Exponentially smoothed scaled frame time.</summary>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>Scaled seconds since start-up (game time).</summary>
    public static double GameTime => Clock.GameTime;

    /// <summary>Unscaled seconds since start-up, advanced per frame.</summary>
    public static double UnscaledTime => Clock.UnscaledTime;

    /// <summary>Real seconds since the application started, unaffected by time scale.</summary>
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>Game time at the start of the current physics step.</summary>
    public static double FixedTime => Clock.FixedTime;

    /// <summary>Multiplier of game time; 0 pauses game time and physics.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Frames the host tries to draw per second.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>Number of frames begun since start-up.</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>True while the physics step callbacks run.</summary>
    public static bool InFixedStep => Clock.InFixedStep;

    /// <summary>The local date and time as the host supplies it (for calendar rules such as daily rewards); never for timing frames.</summary>
    public static DateTime LocalNow => EngineState.Current.WallClock.Now;

    private static FrameClock Clock => EngineState.Current.Clock;
}
