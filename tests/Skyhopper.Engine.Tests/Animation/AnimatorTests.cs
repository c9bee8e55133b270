/*
 * Exercises the animator through a stepped host: clips moving a node, parameters switching states,
 * an override swapping a clip, and events calling component methods. Each test opens a host,
 * builds a controller, attaches it to a small Root/Body/Arm hierarchy through Rigged, and then
 * steps frames. Poses, state names and received calls are read only after a step, because stepping
 * is what advances the animation.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Scenes;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Records event calls in order, with the argument in the text, so one list comparison checks
    /// names, order, count and parameter.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Blow() => Calls.Add("Blow");

        public void Shot(float power) => Calls.Add("Shot " + power);
    }

    /// <summary>
    /// The animator sits on Root, and clip paths start below it: the arm is \"Body/Arm\", without
    /// \"Root\".
    /// </summary>
    private static (GameObject Root, Transform Arm, Animator Animator) Rigged(AnimatorController controller)
    {
        var root = new GameObject("Root");
        var body = new GameObject("Body", root.Transform);
        var arm = new GameObject("Arm", body.Transform);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (root, arm.Transform, animator);
    }

    [Fact]
    public void ClipsDriveNodesByPathAndPlayRestartsFromTheStart()
    {
        using var host = Host();
        var swing = new AnimationClip("swing")
            .SetPosition("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .SetEuler("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)));
        var controller = new AnimatorController();
        // Added first and never played explicitly, so the assertion after one step shows that the
        // first state is the starting one.
        controller.AddState("Idle");
        controller.AddState("Swing", swing);
        var (_, arm, animator) = Rigged(controller);
        // With 0.1 s frames the five steps after Play reach 0.5 s, halfway through the one-second
        // clip: 1 of 2 units and 45 of 90 degrees.
        host.FrameDelta = 0.1;
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Play("Swing");
        host.Step(5);
        Assert.Equal(1f, arm.LocalPosition.Y, 3);
        Assert.Equal(45f, arm.LocalEulerAngles.Z, 1);
        // Eight more steps reach 1.3 s, past the last key; the clip does not loop, so the arm
        // holds its end value.
        host.Step(8);
        Assert.Equal(2f, arm.LocalPosition.Y, 3);
        // The state is already current, so only the explicit start time of 0 rewinds it. One 0.1 s
        // step then gives 0.2; without the rewind the arm would stay at 2.
        animator.Play("Swing", 0, 0f);
        host.Step(1);
        Assert.Equal(0.2f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void ParametersDriveTransitionsAndTriggersAreConsumed()
    {
        using var host = Host();
        var controller = new AnimatorController()
            .AddParameter("Enabled", AnimatorParameterType.Bool)
            .AddParameter("Timer", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddState("Off");
        controller.AddState("On");
        controller.AddState("Fast");
        controller.AddTransition(new AnimatorTransition { From = "Off", To = "On", Conditions = { new("Enabled", ConditionMode.If) } });
        controller.AddTransition(new AnimatorTransition { From = "On", To = "Off", Conditions = { new("Timer", ConditionMode.If) } });
        // No From is given, so this transition is not tied to one source state; the test takes it
        // from Off.
        controller.AddTransition(new AnimatorTransition { To = "Fast", Conditions = { new("Speed", ConditionMode.Greater, 5f) } });
        var (_, _, animator) = Rigged(controller);
        host.Step(1);
        animator.SetBool("Enabled", true);
        host.Step(1);
        Assert.Equal("On", animator.CurrentStateName);
        // Cleared together with firing the trigger, otherwise the condition for Off to On would
        // still hold once the animator is back in Off.
        animator.SetBool("Enabled", false);
        animator.SetTrigger("Timer");
        host.Step(1);
        Assert.Equal("Off", animator.CurrentStateName);
        // A trigger is read like a bool; false shows that the transition used it up.
        Assert.False(animator.GetBool("Timer"));
        // 6 is above the threshold of 5, and with Enabled false the transition to On cannot
        // compete.
        animator.SetFloat("Speed", 6f);
        host.Step(1);
        Assert.Equal("Fast", animator.CurrentStateName);
    }

    [Fact]
    public void OverrideReplacesTheClipOfTheCurrentState()
    {
        using var host = Host();
        // Clips with a single key hold a constant pose, so the arm's position tells which clip is
        // playing.
        var idle = new AnimationClip("idle").SetPosition("Body/Arm", (0f, new Vector3(1, 0, 0)));
        var pose = new AnimationClip("pose").SetPosition("Body/Arm", (0f, new Vector3(0, 0, 7)));
        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        var (_, arm, animator) = Rigged(controller);
        host.Step(1);
        Assert.Same(idle, animator.CurrentClip);
        // The override is keyed by the clip being replaced, so the current clip must be known,
        // hence the step before this.
        var overrides = new AnimatorOverrideController(controller) { [animator.CurrentClip!] = pose };
        animator.Controller = overrides;
        host.Step(1);
        Assert.Same(pose, animator.CurrentClip);
        Assert.Equal(new Vector3(0, 0, 7), arm.LocalPosition);
        // Only the clip changes; the state keeps its name from the base controller.
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void EventsCallMethodsByNameOnceEachTimeTheyArePassed()
    {
        using var host = Host();
        var attack = new AnimationClip("attack") { IsLooping = true, Length = 1f };
        attack.AddEvent(0.5f, "Blow");
        attack.AddEvent(new AnimationEvent { Time = 0.75f, FunctionName = "Shot", FloatParameter = 3f });
        var controller = new AnimatorController();
        controller.AddState("Attack", attack);
        var (root, _, animator) = Rigged(controller);
        Receiver receiver = root.AddComponent<Receiver>();
        host.FrameDelta = 0.1;
        // 22 steps of 0.1 s cover 2.2 s of a one-second loop: the events fall at 0.5, 0.75, 1.5
        // and 1.75 s, and the next would be at 2.5 s. Four calls therefore show that none is lost
        // or repeated at the wrap.
        host.Step(22);
        Assert.Equal(new[] { "Blow", "Shot 3", "Blow", "Shot 3" }, receiver.Calls);
        _ = animator;
    }
}
