/*
 * Advances several clocks by one frame. BeginFrame turns the measured delta into real, capped and
 * scaled time; BeginFixedStep and EndFixedStep bracket a physics step, switching DeltaTime to the
 * fixed length and back. The value restored is the one the last BeginFrame stored.
 */
namespace Skyhopper.Engine.Timing;

/// <summary>The frame clock's values; <see cref="Time"/> reads them from the current engine state.</summary>
internal sealed class FrameClock
{
    private float frameDeltaTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public double FixedTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public int TargetFrameRate { get; set; } = 60;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    public void BeginFrame(double realDelta)
    {
        realDelta = Math.Max(0.0, realDelta);
        RealtimeSinceStartup += realDelta;
        // Only RealtimeSinceStartup takes the uncapped delta: a 0.5 s stall at time scale 0.5 adds
        // 0.5 to it, 0.1 to UnscaledTime and 0.05 to GameTime.
        float unscaled = (float)Math.Min(realDelta, Time.MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        frameDeltaTime = unscaled * TimeScale;
        DeltaTime = frameDeltaTime;
        GameTime += frameDeltaTime;
        // The first frame seeds the average, which would otherwise climb slowly from zero.
        SmoothDeltaTime = FrameCount == 0 ? frameDeltaTime : SmoothDeltaTime + (frameDeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    public void BeginFixedStep()
    {
        InFixedStep = true;
        DeltaTime = Time.FixedDeltaTime;
    }

    public void EndFixedStep()
    {
        InFixedStep = false;
        FixedTime += Time.FixedDeltaTime;
        DeltaTime = frameDeltaTime;
    }
}
