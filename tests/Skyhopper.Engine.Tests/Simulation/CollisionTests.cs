/*
 * Throws, drops and presses bodies against static colliders in a headless host and checks what the
 * physics world reports and where the bodies end up. Scenes are built with the PhysicsFixture
 * builders, time moves on only through host.Steps, and a RecordingListener on an object keeps the
 * hits it was told of. The host has to exist before the objects are made, since they join the
 * world it runs. One step is 0.02 s, which the distances and speeds below are chosen around.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Simulation;

public sealed class CollisionTests
{
    /// <summary>
    /// The barrel has a collider and no Rigidbody, so it stays put. At 1.2 high with its centre at
    /// 0.6 it stands on the ground top at y 0, and its sides are at x -0.4 and 0.4.
    /// </summary>
    private static RecordingListener Barrel()
    {
        var go = new GameObject("Barrel") { Layer = 11 };
        go.Transform.Position = new Vector3(0, 0.6f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 0.8f);
        return go.AddComponent<RecordingListener>();
    }

    [Fact]
    public void AThrownPartHitsHardAndAGentleTouchSoftly()
    {
        using var host = Host();
        Ground();
        RecordingListener barrel = Barrel();
        // The part's front face starts at x -2.85, 2.45 from the barrel's side. At 12 per second
        // that takes about 0.2 s, or 11 steps, so 30 steps cover the hit and its aftermath. Its
        // momentum is 5 * 12 = 60, far over the bound of 15 checked below.
        Rigidbody thrown = Box(new Vector3(-3, 0.8f, 0), 0.3f, mass: 5f, name: "Part");
        thrown.UseGravity = false;
        thrown.ContinuousCollision = true;
        thrown.Velocity = new Vector3(12, 0, 0);
        host.Steps(30);
        Assert.NotEmpty(barrel.Hits);
        var hard = barrel.Hits[0];
        Assert.Equal("Part", hard.Other);
        Assert.True(hard.Impulse > 15f, string.Join("; ", barrel.Hits));
        Assert.True(hard.Contacts > 0);
        // The first contact has to lie near the struck side at x -0.4, which tells a real contact
        // point from a body centre or a zero default.
        Assert.InRange(hard.FirstPoint.X, -0.6f, -0.2f);

        // Without the clear, the hard hit would fail the check on soft impulses below. The thrown
        // part is still in the scene, so a later touch by it has to stay under 15 too.
        barrel.Hits.Clear();
        // The small box has its underside at 1.35 and falls only 0.15 to the barrel's top at 1.2,
        // so a mass of 1 arrives with little momentum.
        Rigidbody gentle = Box(new Vector3(0, 1.5f, 0), 0.3f, mass: 1f, name: "Touch");
        host.Steps(30);
        Assert.Contains(barrel.Hits, h => h.Other == "Touch");
        Assert.All(barrel.Hits, h => Assert.True(h.Impulse < 15f, $"impulse {h.Impulse}"));
        Assert.True(gentle.IsSleeping || gentle.Velocity.Length() < 0.1f);
    }

    // The world leaves fast parts out of the library's continuous-collision pass while nothing solid is
    // near them: a part that starts far off must still stop at a wall thinner than one step of its flight,
    // and still enter a trigger on the way, while a part of the same group flying high over the wall
    // (out of the pass all along) goes on.
    [Fact]
    public void AFastPartFromAfarStopsAtAThinWallAndEntersATriggerOnTheWay()
    {
        using var host = Host();
        var wall = new GameObject("Wall") { Layer = 10 };
        wall.Transform.Position = new Vector3(0, 5, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4, 4);
        var coin = new GameObject("Coin") { Layer = 12 };
        coin.Transform.Position = new Vector3(-12, 5, 0);
        var coinShape = coin.AddComponent<BoxCollider>();
        coinShape.Size = new Vector3(2f, 1f, 1f);
        coinShape.IsTrigger = true;
        RecordingListener coinListener = coin.AddComponent<RecordingListener>();
        // The part covers 60 * 0.02 = 1.2 per step. From -30.37 it would stand at -0.37 after 25
        // steps and at 0.83 after 26, and at neither place does its 0.2 box touch the wall between
        // -0.05 and 0.05. Only a sweep between steps can stop it, so changing the start, speed or
        // size can make the test prove nothing.
        Rigidbody part = Box(new Vector3(-30.37f, 5, 0), 0.2f, name: "Part");
        part.UseGravity = false;
        part.ContinuousCollision = true;
        part.Velocity = new Vector3(60, 0, 0);
        Rigidbody high = Box(new Vector3(-30.37f, 15, 0), 0.2f, name: "High");
        high.UseGravity = false;
        high.ContinuousCollision = true;
        high.Velocity = new Vector3(60, 0, 0);
        int group = PhysicsWorld.Instance.NewGroup();
        PhysicsWorld.Instance.SetGroup(part.body!, group);
        PhysicsWorld.Instance.SetGroup(high.body!, group);
        // Forty steps carry an unhindered body 48 units, from -30.37 to about 17.6, so the high
        // part passes the bound of 10 while the low one has to be held before 0.
        host.Steps(40);
        Assert.True(part.Transform.Position.X < 0f, $"x {part.Transform.Position.X}");
        Assert.True(high.Transform.Position.X > 10f, $"high x {high.Transform.Position.X}");
        Assert.Contains("enter Part", coinListener.Events);
    }

    [Fact]
    public void BothSidesHearOfTheHitAndTheBodyObjectToo()
    {
        using var host = Host();
        var ground = Ground();
        var groundListener = ground.AddComponent<RecordingListener>();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0, 2, 0);
        var rb = root.AddComponent<Rigidbody>();
        var rootListener = root.AddComponent<RecordingListener>();
        // The foot has the collider and the root above it has the Rigidbody. The ground is told
        // the name of the collider, "Foot", while both the root and the foot hear of "Ground".
        var child = new GameObject("Foot", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        var childListener = child.AddComponent<RecordingListener>();
        host.Steps(60);
        Assert.Contains(groundListener.Hits, h => h.Other == "Foot");
        Assert.Contains(rootListener.Hits, h => h.Other == "Ground");
        Assert.Contains(childListener.Hits, h => h.Other == "Ground");
        // The foot hangs 0.5 below the root with a radius of 0.25, so the root comes to rest at
        // 0.75 over the ground top at 0.
        Assert.InRange(rb.Transform.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void IgnoredLayersPassThrough()
    {
        using var host = Host();
        Ground(layer: 10);
        Rigidbody box = Box(new Vector3(0, 2, 0), layer: 13);
        Skyhopper.Engine.Simulation.Physics.IgnoreLayerCollision(10, 13);
        host.Steps(60);
        // The slab reaches from y -1 to 0, so a centre below -1 means the box went through it and
        // did not merely sink in.
        Assert.True(box.Transform.Position.Y < -1f);
    }

    // A resting pair that was ignored must start to collide once a layer or the layer matrix allows it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APairThatStartsToCollideIsPushedApart(bool byLayerChange)
    {
        using var host = Host();
        Ground(layer: 10);
        // A unit box centred at 0.3 reaches down to -0.2, so it starts 0.2 deep in the ground.
        // With gravity off nothing but the collision response can move it, and it has to stay at
        // 0.3 while the pair is ignored.
        Rigidbody box = Box(new Vector3(0, 0.3f, 0), layer: 13);
        box.UseGravity = false;
        Skyhopper.Engine.Simulation.Physics.IgnoreLayerCollision(10, 13);
        host.Steps(10);
        Assert.InRange(box.Transform.Position.Y, 0.29f, 0.31f);

        if (byLayerChange)
        {
            // Layer 0 was never set to ignore layer 10 here, so the move alone makes the pair
            // collide while the entry for 10 and 13 stays ignored.
            box.GameObject.Layer = 0;
        }
        else
        {
            Skyhopper.Engine.Simulation.Physics.IgnoreLayerCollision(10, 13, ignore: false);
        }

        host.Steps(30);
        // Fully pushed out, the box would stand at 0.5. The bound of 0.45 leaves room for the
        // small overlap a solver may keep.
        Assert.True(box.Transform.Position.Y > 0.45f, $"y {box.Transform.Position.Y}");
    }

    // The library walks every slot of its pair list each step; the world keeps that list small, even
    // with a pile of touching boxes and after a rebuild.
    [Fact]
    public void ThePairListStaysCompact()
    {
        using var host = Host();
        Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            // Forty boxes form 8 columns and 5 rows. The division i / 8 is whole, so i = 17 gives
            // column 1, row 2 and the place (0.5, 1.5). Boxes of 0.6 at a spacing of 0.5 overlap
            // their neighbours by 0.1, which makes many pairs at once.
            boxes.Add(Box(new Vector3(i % 8 * 0.5f, 0.5f + i / 8 * 0.5f, 0), 0.6f));
        }

        host.Steps(5);
        Assert.True(PhysicsWorld.Instance.World.DynamicTree.HashSetInfo.TotalSize <= PhysicsWorld.CompactPairSlots, $"{PhysicsWorld.Instance.World.DynamicTree.HashSetInfo}");

        // The scene uses layers 10 and 0 only, so this change sets off the rebuild without taking
        // a pair out of the pile.
        Skyhopper.Engine.Simulation.Physics.IgnoreLayerCollision(10, 11);
        host.Steps(5);
        Assert.True(PhysicsWorld.Instance.World.DynamicTree.HashSetInfo.TotalSize <= PhysicsWorld.CompactPairSlots, $"after a rebuild: {PhysicsWorld.Instance.World.DynamicTree.HashSetInfo}");
    }
}
