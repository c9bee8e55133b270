using System.Numerics;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Ragdoll;

public sealed class RagdollRestTests
{
    private static RagdollController StandingAtRest()
    {
        Ground();
        HumanoidTemplate template = HumanoidBuilder.Build(new HumanoidLook { Name = "Tester" });
        RagdollController ragdoll = GameObject.Instantiate(template.Root, Vector3.Zero, Quaternion.Identity).GetComponentInChildren<RagdollController>()!;
        ragdoll.RestWhenStill = true;
        return ragdoll;
    }

    private static void AssertSimulated(RagdollController ragdoll)
    {
        Assert.False(ragdoll.IsResting);
        Assert.All(ragdoll.Muscles, m => Assert.False(m.Rigidbody.IsKinematic, $"{m.Bone} is still kinematic"));
    }

    [Fact]
    public void AStillBodyRestsMovingWithItsAnimationAndStandsOnWhenTheRestIsTurnedOff()
    {
        using var host = Host();
        RagdollController ragdoll = StandingAtRest();
        host.Steps(60);
        Assert.True(ragdoll.IsResting, "a body standing still on its pose never came to rest");
        Assert.All(ragdoll.Muscles, m => Assert.True(m.Rigidbody.IsKinematic));

        // The animation moves on (the idle sway): the resting parts go with it, each keeping its place on the pose.
        Muscle hand = ragdoll.GetMuscle(HumanBone.LeftLowerArm)!;
        Vector3 offset = hand.Transform.Position - hand.TargetPosition;
        ragdoll.TargetRoot!.Position += new Vector3(0.04f, 0f, 0.02f);
        host.Steps(2);
        Assert.True(ragdoll.IsResting);
        Assert.True(Vector3.Distance(offset, hand.Transform.Position - hand.TargetPosition) < 2e-3f, "the resting hand did not follow its pose");

        // Woken, each part's body takes up the pose its node shows.
        ragdoll.RestWhenStill = false;
        AssertSimulated(ragdoll);
        Assert.True(Vector3.Distance(hand.Transform.Position, hand.Rigidbody.Position) < 1e-4f, "the woken hand's body is not where it was shown");
        host.Steps(100);
        Assert.True(ragdoll.GetMuscle(HumanBone.Head)!.Rigidbody.Position.Y > 1.5f, "the woken body did not stand on");
        Assert.True(ragdoll.MaxTargetDistance() < 0.15f);
    }

    // Everything that could move a resting body wakes it first, so the move acts on a simulated body.
    // A resting chest would not move at all: a push on a kinematic part is dropped, a speed given to it is
    // overwritten by the pose it follows, a ball bounces off it and a dead body would stand frozen.
    [Theory]
    [InlineData("push", 0.03f)]
    [InlineData("speed", 0.005f)]
    [InlineData("ball", 0.03f)]
    [InlineData("kill", 0.03f)]
    public void APushASpeedAnApproachingBodyOrDeathWakesItAndTheBodyAnswers(string cause, float answer)
    {
        using var host = Host();
        RagdollController ragdoll = StandingAtRest();
        host.Steps(60);
        Assert.True(ragdoll.IsResting);
        Rigidbody chest = ragdoll.GetMuscle(HumanBone.Chest)!.Rigidbody;
        Vector3 chestBefore = chest.Position;
        switch (cause)
        {
            case "push":
                chest.AddForce(new Vector3(0f, 0f, 20000f));
                break;
            case "speed":
                chest.Velocity = new Vector3(0f, 0f, 6f);
                break;
            case "ball":
                // Awake before the ball arrives: hit while kinematic, the chest would not give way to it.
                Rigidbody ball = Ball(chestBefore + new Vector3(0f, 0f, -3f), radius: 0.15f, mass: 10f);
                ball.UseGravity = false;
                ball.Velocity = new Vector3(0f, 0f, 6f);
                while (ball.Position.Z < chestBefore.Z - 0.45f)
                {
                    host.Steps(1);
                }

                break;
            case "kill":
                ragdoll.Kill();
                break;
        }

        AssertSimulated(ragdoll);
        float moved = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Steps(1);
            moved = MathF.Max(moved, Vector3.Distance(chest.Position, chestBefore));
        }

        Assert.True(moved > answer, $"the chest did not answer the {cause}: it moved {moved:F3} m");
    }
}
