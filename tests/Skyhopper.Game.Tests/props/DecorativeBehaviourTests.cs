/*
 * Tests props that move or decorate without taking part in the run: the animation scenarist, the
 * balancer, the rotator and the scenery. Most tests build a single object in a bare headless host,
 * step time by hand and compare a rotation or a list of firing times with a worked value. The
 * scenery test instead loads a real level file and builds its set. Where it matters, the host's
 * Unwatched flag is set before the object under test is made.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;

namespace Skyhopper.Game.Tests.Props;

public sealed class DecorativeBehaviourTests
{
    /// <summary>
    /// Frames of 0.02 s give 50 physics steps in a second, which the expected angles below rely on.
    /// </summary>
    private static HeadlessHost Host(TempDir dir) => new(dir.Path) { FrameDelta = 0.02 };

    /// <summary>Runs a scenarist for 7.5 s and answers when "Enabled" came on and when the trigger fired.</summary>
    private static (double Enabled, List<double> Timer, float DelayFloat) RunScenarist(string[] names, float[] values)
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        var go = new GameObject("Scenery");
        var controller = new AnimatorController();
        controller.AddParameter(AnimationScenarist.EnabledName, AnimatorParameterType.Bool);
        controller.AddParameter(AnimationScenarist.TimerName, AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        AnimationScenarist s = go.AddComponent<AnimationScenarist>();
        // Names and values are paired by index, and their order matters: a delay holds back only
        // the timers listed after it. Both are set before the first step.
        s.names = names;
        s.values = values;

        // Stays at -1 until the flag is first seen, so later frames do not overwrite the time.
        double enabled = -1;
        var fired = new List<double>();
        double start = Time.GameTime;
        while (Time.GameTime - start < 7.5)
        {
            host.Step();
            // Rounding to a tenth hides the one-frame offsets and float error in the summed frame
            // times.
            double t = Math.Round(Time.GameTime - start, 1);
            if (enabled < 0 && animator.GetBool(AnimationScenarist.EnabledName))
            {
                enabled = t;
            }

            // The controller has one state and no transitions, so nothing uses up the trigger.
            // Unless it is reset here, a single firing would be listed again on every later frame.
            if (animator.GetBool(AnimationScenarist.TimerName))
            {
                fired.Add(t);
                animator.ResetTrigger(AnimationScenarist.TimerName);
            }
        }

        return (enabled, fired, animator.GetFloat(AnimationScenarist.DelayName));
    }

    /// <summary>
    /// The timer of 2 s runs from the start and fires at 2, 4 and 6 s; the next would be at 8 s,
    /// after the 7.5 s run. The delay of 1 s still sets when "Enabled" comes on.
    /// </summary>
    [Fact]
    public void A_timer_listed_before_the_delay_does_not_wait_for_it()
    {
        (double enabled, List<double> timer, float delay) = RunScenarist(new[] { "Timer", "Delay" }, new[] { 2f, 1f });

        Assert.Equal(1.0, enabled, 1);
        Assert.Equal(new[] { 2.0, 4.0, 6.0 }, timer.Select(t => Math.Round(t, 1)));
        Assert.Equal(1f, delay);
    }

    /// <summary>
    /// Here the delay counts first, so the firings come at 1 + 2 = 3 s and then every 2 s.
    /// </summary>
    [Fact]
    public void A_timer_listed_after_the_delay_starts_after_it()
    {
        (double enabled, List<double> timer, _) = RunScenarist(new[] { "Delay", "Timer" }, new[] { 1f, 2f });

        Assert.Equal(1.0, enabled, 1);
        Assert.Equal(new[] { 3.0, 5.0, 7.0 }, timer.Select(t => Math.Round(t, 1)));
    }

    /// <summary>
    /// One physics step of 0.02 s closes power × 0.02 of the gap. Power 12 closes 0.24 and leaves
    /// 30 × 0.76 = 22.8 degrees; power 50 closes all of it. With the pointer up, the full 30
    /// degrees stay.
    /// </summary>
    [Theory]
    [InlineData(12f, true, 30f * 0.76f)]
    [InlineData(50f, true, 0f)]
    [InlineData(12f, false, 30f)]
    public void A_held_pointer_turns_a_balancer_toward_its_heading(float power, bool held, float degreesLeft)
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        var go = new GameObject("Plank");
        go.Transform.Rotation = MathUtil.Euler(0f, 0f, 30f) * Balancer.Heading;
        var rb = go.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        Balancer b = go.AddComponent<Balancer>();
        b.power = power;
        host.Input.PointerHeld = held;
        double start = Time.FixedTime;

        // Stops as soon as one physics step has run: the limit is just under 0.02 s, so rounding
        // in the clock cannot let a second one in. The assert on the step count below confirms it.
        while (Time.FixedTime - start < 0.019)
        {
            host.Step();
        }

        float left = AngleBetween(go.Transform.Rotation, Balancer.Heading);
        Assert.Equal(1, (int)Math.Round((Time.FixedTime - start) / Time.FixedDeltaTime));
        Assert.InRange(left, degreesLeft - 0.6f, degreesLeft + 0.6f);
    }

    [Fact]
    public void A_rotator_turns_by_its_direction_every_physics_step()
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        var go = new GameObject("Windmill");
        go.AddComponent<Rotator>().direction = new Vector3(0f, 0f, 2f);

        host.StepSeconds(1.0);

        // 2 degrees a step over 50 steps makes 100 degrees.
        Assert.Equal(100f, AngleBetween(go.Transform.Rotation, Quaternion.Identity), 1);
    }

    /// <summary>
    /// A spin set through direction goes on in an unwatched run; one set through SpinModel is for
    /// show and stands still there. Only the last row has both conditions, so only it expects 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100f)]
    [InlineData(false, true, 100f)]
    [InlineData(true, false, 100f)]
    [InlineData(true, true, 0f)]
    public void Only_a_model_spin_stops_when_nothing_draws_the_run(bool unwatched, bool model, float turned)
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        host.State.Unwatched = unwatched;
        var go = new GameObject("Spinner");
        Rotator rotator = go.AddComponent<Rotator>();
        if (model)
        {
            rotator.SpinModel(new Vector3(0f, 0f, 2f));
        }
        else
        {
            rotator.direction = new Vector3(0f, 0f, 2f);
        }

        host.StepSeconds(1.0);

        Assert.Equal(turned, AngleBetween(go.Transform.Rotation, Quaternion.Identity), 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scenery_is_built_only_for_a_run_that_is_drawn(bool unwatched)
    {
        using var dir = new TempDir();
        using var host = Host(dir);
        host.State.Unwatched = unwatched;
        // The prop types are registered before the level file is read, because its props are
        // looked up by type name.
        GameContent.RegisterPropTypes();
        LevelFile file = LevelLoader.Load(LevelLoader.PathOf(1));
        Scenery set = ScenerySets.ForTemplate(1);
        var level = new GameObject("level");

        SceneryBuilder.Build(set, file, level.Transform, 1);

        Assert.Equal(!unwatched, level.Transform.Find("Scenery") is not null);
        // The sky colour is applied in both cases, even when no scenery object is made.
        Assert.Equal(set.SkyTop, Engine.Rendering.RenderSettings.SkyTop);
    }

    /// <summary>
    /// Gives the unsigned angle in degrees, from 0 to 180. The absolute value is needed because q
    /// and -q are the same rotation, and the clamp keeps rounding above 1 from turning Acos into
    /// NaN. For a 30 degree turn the dot product is about 0.966, whose arc cosine is 15 degrees,
    /// doubled to 30.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;
}
