/*
 * Checks when trigger volumes report that a collider came in or left, for bodies that fly through,
 * rest inside, or meet a trigger that is itself moved, hidden or disabled. The listener sits on
 * the trigger in some tests and on the body in others, since both sides are told. Events are
 * compared as whole ordered lists, so a repeated or missing callback fails as surely as a wrong
 * one. Callbacks arrive during host.Steps.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Simulation;

public sealed class TriggerTests
{
    [Fact]
    public void EnterFiresOncePerColliderAndExitWhenItLeaves()
    {
        using var host = Host();
        var trigger = Trigger<RecordingListener>(new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        Rigidbody a = Box(new Vector3(-5, 0, 0), 0.5f, name: "A");
        Rigidbody b = Box(new Vector3(-5, 0, 3), 0.5f, name: "B");
        a.UseGravity = false;
        b.UseGravity = false;
        a.Velocity = new Vector3(5, 0, 0);
        // In two seconds A goes from x -5 to 5, and it overlaps the trigger from about -1.25 to
        // 1.25, some 25 steps during which no second enter may come. B rests at z 3, outside the
        // volume, and has to stay unheard.
        host.Steps(100);
        Assert.Equal(new[] { "enter A", "exit A" }, trigger.Events);
    }

    // A trigger moved by code (a coin pulled by a magnet) keeps its place in the broad phase while it
    // moves a little; it must still meet what it creeps onto, leave it, and meet what it jumps onto.
    [Fact]
    public void ATriggerMovedByCodeMeetsWhatItCreepsAndJumpsOnto()
    {
        using var host = Host();
        var trigger = Trigger<RecordingListener>(new Vector3(-1.5f, 5, 0), new Vector3(1, 1, 1));
        Rigidbody a = Box(new Vector3(0, 5, 0), 0.5f, name: "A");
        Rigidbody b = Box(new Vector3(30, 5, 0), 0.5f, name: "B");
        a.UseGravity = false;
        b.UseGravity = false;
        host.Steps(100); // all at rest: the tree no longer looks at the trigger by itself
        // The trigger's right side creeps from -1 to -0.2 in steps of 0.02 and reaches A's left
        // side at -0.25 only near the 38th. Fewer or smaller moves would end before they touch.
        for (int i = 0; i < 40; i++)
        {
            trigger.Transform.Position += new Vector3(0.02f, 0, 0);
            host.Steps(1);
        }

        Assert.Equal(new[] { "enter A" }, trigger.Events);
        // One jump takes the trigger off A and onto B, and the exit has to be reported before the
        // new enter.
        trigger.Transform.Position = b.Transform.Position;
        host.Steps(2);
        Assert.Equal(new[] { "enter A", "exit A", "enter B" }, trigger.Events);
    }

    [Fact]
    public void ABodyRestingInsideATriggerDoesNotLeave()
    {
        using var host = Host();
        Ground();
        var trigger = Trigger<RecordingListener>(new Vector3(0, 1, 0), new Vector3(3, 3, 3));
        Rigidbody box = Box(new Vector3(0, 2, 0), name: "Rester");
        // The box starts inside the trigger and lands at y 0.5, still inside its span of -0.5 to
        // 2.5. The run is long enough for it to fall asleep, and a sleeping body must not count as
        // one that left.
        host.Steps(200);
        Assert.True(box.IsSleeping);
        Assert.Equal(new[] { "enter Rester" }, trigger.Events);
    }

    [Fact]
    public void HidingOrDisablingATriggerStopsItCounting()
    {
        using var host = Host();
        var hidden = Trigger<BoxCollider>(new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        var disabled = Trigger<BoxCollider>(new Vector3(10, 0, 0), new Vector3(2, 2, 2));
        Rigidbody a = Box(Vector3.Zero, 0.5f, name: "A");
        Rigidbody b = Box(new Vector3(10, 0, 0), 0.5f, name: "B");
        // The listeners sit on the bodies, which stay active, so the exits can be heard although
        // the triggers themselves are switched off.
        var listenA = a.GameObject.AddComponent<RecordingListener>();
        var listenB = b.GameObject.AddComponent<RecordingListener>();
        a.UseGravity = false;
        b.UseGravity = false;
        host.Steps(2);
        // One trigger goes with its whole object and the other by its collider alone, and both
        // have to end the overlap.
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        host.Steps(2);
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, listenA.Events);
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, listenB.Events);

        // The body has not moved, so the new enter comes from the switch alone.
        disabled.Enabled = true;
        host.Steps(2);
        Assert.Equal(new[] { "enter Trigger", "exit Trigger", "enter Trigger" }, listenB.Events);
    }

    [Fact]
    public void TriggersPushNothing()
    {
        using var host = Host();
        Trigger<BoxCollider>(new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        Rigidbody box = Box(new Vector3(0, 3, 0));
        host.Steps(60);
        // The trigger fills y -0.5 to 0.5, so a box held up by it could not get below -2.
        Assert.True(box.Transform.Position.Y < -2f);
    }
}
