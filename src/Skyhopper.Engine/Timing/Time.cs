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
    public static float DeltaTime { get; private set; }

    /// <summary>Frame time in seconds, unaffected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Exponentially smoothed scaled frame time.</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up (game time).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Unscaled seconds since start-up, advanced per frame.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the application started, unaffected by time scale.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public static double FixedTime { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses game time and physics.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Frames the host tries to draw per second.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Number of frames begun since start-up.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>True while the physics step callbacks run.</summary>
    public static bool InFixedStep { get; private set; }

    private static float frameDeltaTime;

    internal static void BeginFrame(double realDelta)
    {
        realDelta = Math.Max(0.0, realDelta);
        RealtimeSinceStartup += realDelta;
        float unscaled = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        frameDeltaTime = unscaled * TimeScale;
        DeltaTime = frameDeltaTime;
        GameTime += frameDeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? frameDeltaTime : SmoothDeltaTime + (frameDeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal static void EndFixedStep()
    {
        InFixedStep = false;
        FixedTime += FixedDeltaTime;
        DeltaTime = frameDeltaTime;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = SmoothDeltaTime = frameDeltaTime = 0;
        GameTime = UnscaledTime = RealtimeSinceStartup = FixedTime = 0;
        TimeScale = 1f;
        TargetFrameRate = 60;
        FrameCount = 0;
        InFixedStep = false;
    }
}
