/*
 * Checks how frame time becomes scaled time, fixed steps and a smoothed frame time. A HeadlessHost
 * advances the clock by its FrameDelta per frame, and a small component counts the fixed steps it
 * receives.
 */
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tests.Timing;

public sealed class ClockTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // During a fixed step DeltaTime reports the fixed step length, not the frame's, which
            // the theory below checks.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Fixed_steps_of_0_02_s_accumulate_from_scaled_frame_time(float timeScale, int expectedSteps)
    {
        using var host = new HeadlessHost();
        FixedCounter c = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;
        host.Step(60);

        // Sixty frames make one real second, so a scale of 0.5 gives 0.5 / 0.02 = 25 steps. One
        // fewer is accepted because rounding can leave the last step just short.
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(timeScale, Time.GameTime, 3);
        Assert.Equal(1.0, Time.RealtimeSinceStartup, 6);
        Assert.Equal(1.0, Time.UnscaledTime, 3);
        Assert.Equal(1f / 60f * timeScale, Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
        if (c.Steps > 0)
        {
            Assert.Equal(Time.FixedDeltaTime, c.SeenDelta);
        }
    }

    [Fact]
    public void A_stalled_frame_is_clamped_and_runs_at_most_five_steps_but_real_time_counts_in_full()
    {
        // Unlimited, a frame of 2 s would owe 100 steps of 0.02 s.
        using var host = new HeadlessHost { FrameDelta = 2.0 };
        FixedCounter c = new GameObject("c").AddComponent<FixedCounter>();
        host.Step();
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(EngineLoop.MaxFixedStepsPerFrame, c.Steps);
        Assert.Equal(2.0, Time.RealtimeSinceStartup);
    }

    [Fact]
    public void Smoothed_frame_time_follows_changes_gradually_and_defaults_hold()
    {
        using var host = new HeadlessHost { FrameDelta = 0.01 };
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        host.Step(30);
        Assert.Equal(0.01f, Time.SmoothDeltaTime, 4);
        host.FrameDelta = 0.05;
        host.Step();
        // One long frame moves the smoothed value only part of the way from 0.01 to 0.05.
        Assert.InRange(Time.SmoothDeltaTime, 0.0101f, 0.049f);
        host.Step(60);
        Assert.Equal(0.05f, Time.SmoothDeltaTime, 3);
        // 30 + 1 + 60 frames.
        Assert.Equal(91, Time.FrameCount);
    }
}
