/*
 * Checks that a state-driven camera rig moves the main camera to the child whose name matches the
 * animator's current state. Rig builds the scene: a main camera, a target, and two virtual cameras
 * that follow it at different distances. Because the camera sits straight behind the target on the
 * z axis, its z position shows which child is in control and how far a blend has gone.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Cameras;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Cameras;

public sealed class StateDrivenCameraTests
{
    private static (StateDrivenCamera Rig, Animator Animator, VirtualCamera Play, VirtualCamera Build, Camera Main, Transform Target) Rig()
    {
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = main.AddComponent<Camera>();
        var target = new GameObject("CameraTarget");
        target.Transform.Position = new Vector3(5, 2, 0);
        var rig = new GameObject("Rig");
        var controller = new AnimatorController();
        // Adds a state named after the child, and that shared name is the link between animator
        // and camera.
        VirtualCamera Child(string name, float distance)
        {
            var go = new GameObject(name, rig.Transform);
            VirtualCamera cam = go.AddComponent<VirtualCamera>();
            cam.Follow = target.Transform;
            cam.Body.CameraDistance = distance;
            // Without damping the camera reaches its place in the same step, so exact positions
            // can be asserted.
            cam.Body.Damping = Vector3.Zero;
            controller.AddState(name);
            return cam;
        }

        // Created first, so PlayCamera is the starting state.
        VirtualCamera play = Child("PlayCamera", 10f);
        VirtualCamera build = Child("BuildCamera", 20f);
        Animator animator = rig.AddComponent<Animator>();
        animator.Controller = controller;
        return (rig.AddComponent<StateDrivenCamera>(), animator, play, build, camera, target.Transform);
    }

    [Fact]
    public void PlayingAStateBlendsTheMainCameraToThatChildAndItArrives()
    {
        using var host = Host();
        var (rig, animator, play, _, main, _) = Rig();
        host.Step(2);
        Assert.Same(play, rig.LiveChild);
        // The target at (5, 2, 0) less the distance of 10 along z.
        Assert.Equal(new Vector3(5, 2, -10), main.Transform.Position);

        animator.Play("BuildCamera");
        host.StepSeconds(0.5);
        Assert.True(rig.IsBlending);
        float z = main.Transform.Position.Z;
        // Half a second in, the camera must lie clearly between -10 and -20; the wide range leaves
        // the blend curve open.
        Assert.InRange(z, -19f, -11f);

        // 1.1 s after the switch the blend must be over.
        host.StepSeconds(0.6);
        Assert.False(rig.IsBlending);
        Assert.Equal(-20f, main.Transform.Position.Z, 3);
    }

    [Fact]
    public void DistanceChangesLiveAndTheCameraFollowsItsTarget()
    {
        using var host = Host();
        var (_, _, play, _, main, target) = Rig();
        host.Step(1);
        // Distance and target change together, and one step must apply both: z becomes 0 - 15.
        play.Body.CameraDistance = 15f;
        target.Position = new Vector3(40, 3, 0);
        host.Step(1);
        Assert.Equal(new Vector3(40, 3, -15), main.Transform.Position);
    }

    [Fact]
    public void AnInactiveChildIsSkippedForTheNextActiveOne()
    {
        using var host = Host();
        var (rig, animator, play, build, _, _) = Rig();
        build.Priority = 5;
        // No state of this name was added, so the animator does not select BuildCamera; it must
        // become live because PlayCamera is inactive.
        animator.Play("Missing");
        play.GameObject.SetActive(false);
        host.Step(2);
        Assert.Same(build, rig.LiveChild);
    }
}
