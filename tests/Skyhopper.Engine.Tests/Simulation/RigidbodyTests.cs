/*
 * Checks how a Rigidbody answers to gravity, drag, forces, constraints and sleep, and how it stays
 * in line with the transform of its object. Scenes come from PhysicsFixture, and a change made
 * from code is followed by host.Steps before its effect on the motion is read. Several tests turn
 * gravity off so that the tested push is the only cause of motion. Kinematic bodies are moved
 * through their transform and are tried as pusher, as child and as a body later let go.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Simulation;

public sealed class RigidbodyTests
{
    [Fact]
    public void BodyFallsAndRestsOnTheGround()
    {
        using var host = Host();
        Ground();
        Rigidbody box = Box(new Vector3(0, 5, 0));
        // Three seconds are enough for the drop and for the rest to settle. A unit box on ground
        // at 0 rests with its centre at 0.5.
        host.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void BodyWithoutGravityFloatsAndDragSlowsIt()
    {
        using var host = Host();
        Rigidbody floating = Box(new Vector3(0, 5, 0));
        floating.UseGravity = false;
        floating.Velocity = new Vector3(10, 0, 0);
        // The second box stands 5 away along z, so the two never touch and differ only in drag.
        Rigidbody dragged = Box(new Vector3(0, 5, 5));
        dragged.UseGravity = false;
        dragged.Drag = 5f;
        dragged.Velocity = new Vector3(10, 0, 0);
        host.Steps(50);
        Assert.Equal(5f, floating.Transform.Position.Y, 3);
        Assert.InRange(floating.Velocity.X, 9.9f, 10.1f);
        // Fifty steps are one second. Decay at a rate of 5 leaves about 10 * e^-5 = 0.07, so 0.2
        // allows for the way the steps approximate it.
        Assert.InRange(dragged.Velocity.X, 0f, 0.2f);
    }

    /// <summary>
    /// With a mass of 2 and a step of 0.02 s, a force of 100 gives 100 / 2 * 0.02 = 1 and an
    /// acceleration of 50 gives 50 * 0.02 = 1. An impulse of 4 gives 4 / 2 = 2, and a velocity
    /// change of 2 is taken as it is. Only the first and third depend on mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 2f, 50f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f, 2f)]
    public void ForceModesChangeVelocityWithinTheNextStep(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        using var host = Host();
        Rigidbody box = Box(new Vector3(0, 5, 0), mass: mass);
        box.UseGravity = false;
        host.Steps(1);
        box.AddForce(new Vector3(amount, 0, 0), mode);
        host.Steps(1);
        Assert.Equal(expectedSpeed, box.Velocity.X, 2);
    }

    [Fact]
    public void ForceAtAnOffsetPointAlsoTurnsTheBody()
    {
        using var host = Host();
        Rigidbody box = Box(new Vector3(0, 5, 0));
        box.UseGravity = false;
        host.Steps(1);
        // The point is 0.5 to the +x side of the centre and the push goes along +z, so the turning
        // impulse is (0.5, 0, 0) x (0, 0, 5) = (0, -2.5, 0). That is why the spin about y has to
        // be negative, while the full 5 still goes into the speed.
        box.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(0.5f, 5, 0), ForceMode.Impulse);
        host.Steps(1);
        Assert.Equal(5f, box.Velocity.Z, 2);
        Assert.True(box.AngularVelocity.Y < -1f, $"angular velocity {box.AngularVelocity}");
    }

    [Fact]
    public void FrozenAxesStayPut()
    {
        using var host = Host();
        Rigidbody box = Box(new Vector3(0, 5, 0));
        box.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        host.Steps(1);
        // The push works against the frozen axes on purpose: it has 7 along z, and its offset of
        // (0.3, 0.4, 0.2) from the centre gives turning parts of 2.4 about x and -1.5 about y. An
        // unconstrained body would show all three.
        box.AddForceAtPosition(new Vector3(3, 2, 7), new Vector3(0.3f, 5.4f, 0.2f), ForceMode.Impulse);
        host.Steps(20);
        Assert.Equal(0f, box.Transform.Position.Z, 4);
        Assert.True(box.Transform.Position.X > 0.5f);
        Assert.Equal(0f, box.AngularVelocity.X, 4);
        Assert.Equal(0f, box.AngularVelocity.Y, 4);
    }

    [Fact]
    public void MovingTheObjectTeleportsADynamicBody()
    {
        using var host = Host();
        Rigidbody box = Box(new Vector3(0, 5, 0));
        box.UseGravity = false;
        host.Steps(1);
        // Writing the transform reaches the body by the next step, which is why one is run before
        // the body's own Position is read.
        box.Transform.Position = new Vector3(20, 1, 3);
        host.Steps(1);
        Assert.True(Vector3.Distance(box.Position, new Vector3(20, 1, 3)) < 1e-3f);
        // The other direction takes effect at once: the transform is read back with no step in
        // between.
        box.Position = new Vector3(-4, 2, 0);
        Assert.Equal(new Vector3(-4, 2, 0), box.Transform.Position);
    }

    [Fact]
    public void KinematicBodyMovedByCodePushesADynamicBody()
    {
        using var host = Host();
        Ground();
        Rigidbody ball = Ball(new Vector3(0, 0.5f, 0));
        var blade = new GameObject("Blade");
        blade.Transform.Position = new Vector3(-3, 0.5f, 0);
        blade.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1f, 2f);
        var rb = blade.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        host.Steps(5);
        for (int i = 0; i < 40; i++)
        {
            // Forty moves of 0.1 take the blade from x -3 to 1, at 5 per second. Its front face
            // then stands at 1.2, so a ball of radius 0.5 that was pushed ahead has its centre
            // near 1.7 or beyond.
            blade.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Steps(1);
        }

        Assert.True(ball.Transform.Position.X > 1.1f, $"ball at {ball.Transform.Position}");
        // The blade ends exactly where code put it, so the ball may not push a kinematic body
        // back.
        Assert.Equal(1f, blade.Transform.Position.X, 3);
    }

    [Fact]
    public void KinematicChildKeepsItsPlaceOnAFallingBody()
    {
        using var host = Host();
        Rigidbody parent = Box(new Vector3(0, 20, 0));
        var child = new GameObject("Anchor", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0.5f, -0.3f);
        child.AddComponent<SphereCollider>().IsTrigger = true;
        var rb = child.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        host.Steps(60);

        // The fall is checked first, because a parent that hung still would let the child pass
        // without being carried at all.
        Assert.True(parent.Velocity.Y < -5f, $"parent not falling: {parent.Velocity}");
        Vector3 local = child.Transform.LocalPosition;
        Assert.True(Vector3.Distance(local, new Vector3(0, 0.5f, -0.3f)) < 1e-3f, $"child drifted to {local}");
    }

    [Fact]
    public void KinematicBodyMovedByItsObjectFallsOnceLetGo()
    {
        using var host = Host();
        Rigidbody rb = Box(new Vector3(0, 10, 0));
        rb.IsKinematic = true;
        rb.UseGravity = false;
        // The move goes through the transform while the body is kinematic, and the steps after it
        // let the body follow. What is tested is that nothing of that following is left to hold
        // the body once it is dynamic.
        rb.Transform.Position = new Vector3(1, 10, 0);
        host.Steps(3);

        rb.IsKinematic = false;
        rb.UseGravity = true;
        host.Steps(25);
        // Half a second of free fall from 10 under earth-like gravity is about 1.2, so a freed
        // body is near 8.8.
        Assert.True(rb.Transform.Position.Y < 9f, $"body pinned at {rb.Transform.Position}");
    }

    [Fact]
    public void SleepingBodyWakesWhenPushed()
    {
        using var host = Host();
        Ground();
        Rigidbody box = Box(new Vector3(0, 0.5f, 0));
        host.Steps(150);
        // The body has to be asleep before the push, or the test would not show any waking.
        Assert.True(box.IsSleeping);
        box.AddForce(new Vector3(0, 0, 300));
        host.Steps(2);
        Assert.False(box.IsSleeping);
        Assert.True(box.Velocity.Z > 1f);
    }
}
