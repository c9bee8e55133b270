/*
 * Checks what ray and sphere casts find, in which order and at what distance, and that the world
 * they search follows changes made from code. Objects are placed through PhysicsFixture or by hand
 * and then queried, mostly without a step in between. Layers are chosen by a bit mask in which
 * layer n is bit 1 << n. Expected distances follow from the unit size a BoxCollider has when none
 * is set.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using static Skyhopper.Engine.Tests.Simulation.PhysicsFixture;

namespace Skyhopper.Engine.Tests.Simulation;

public sealed class QueryTests
{
    [Fact]
    public void RayAndSphereCastsRespectMasks()
    {
        using var host = Host();
        Ground(layer: 10);
        var prop = new GameObject("Prop") { Layer = 11 };
        prop.Transform.Position = new Vector3(0, 3, 0);
        prop.AddComponent<BoxCollider>();
        int environment = 1 << 10;

        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit, 100f));
        Assert.Equal("Prop", hit.Collider.Name);
        // The prop reaches from y 2.5 to 3.5, so a ray from 10 meets its top after 6.5.
        Assert.Equal(6.5f, hit.Distance, 2);
        Assert.Equal(1f, hit.Normal.Y, 2);

        // With the mask on layer 10 only, the ray has to pass through the prop and report the
        // ground behind it.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100f, environment));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(new Vector3(0, 0, 0), hit.Point);
        // Five units from y 10 end at 5, well above the ground top at 0, so the length limit makes
        // this one miss. The next line misses because nothing is on layer 12.
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 5f, environment));
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 100f, 1 << 12));

        // The prop ends at x 0.5 and the sphere spans 0.4 to 1.4, so it catches the edge by 0.1
        // where a plain ray at 0.9 would pass by.
        Assert.True(Physics.SphereCast(new Vector3(0.9f, 10, 0), 0.5f, -Vector3.UnitY, out hit, 100f));
        Assert.Equal("Prop", hit.Collider.Name);
        Assert.True(Physics.SphereCast(new Vector3(0.9f, 10, 0), 0.5f, -Vector3.UnitY, out hit, 100f, environment));
        Assert.Equal("Ground", hit.Collider.Name);
        // The distance is how far the sphere's centre travels: it stops 0.5 above the ground, so
        // 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 1);
        Assert.True(hit.Normal.Y > 0.9f);
    }

    [Fact]
    public void RaycastAllReportsEveryColliderNearestFirst()
    {
        using var host = Host();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Wall" + i) { Layer = 11 };
            // The walls stand at x 10, 7 and 4, the farthest made first, and the trigger at 2 is
            // made last. Creation order is thus the reverse of the expected one, and only sorting
            // by distance can pass.
            go.Transform.Position = new Vector3(10 - i * 3, 0, 0);
            go.AddComponent<BoxCollider>();
        }

        var trigger = Trigger<BoxCollider>(new Vector3(2, 0, 0), Vector3.One, layer: 11);
        RaycastHit[] hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 1000f, 1 << 11);
        Assert.Equal(new[] { "Trigger", "Wall2", "Wall1", "Wall0" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 1000f, 1 << 11, hitTriggers: false).Length);
        trigger.GameObject.SetActive(false);
        // No mask is given here, so the count of 3 shows that an inactive object's trigger drops
        // out without a step.
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 1000f).Length);
    }

    [Fact]
    public void CastsSeeObjectsMovedOrScaledByCodeAtOnce()
    {
        using var host = Host();
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>();
        // The step lets the world take in the wall at the origin, so the casts below would find it
        // there if they used the old place.
        host.Steps(1);
        wall.Transform.Position = new Vector3(0, 0, 50);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 50), -Vector3.UnitY, out _, 10f));

        // Four units high around y 0, the wall now tops out at 2, and a ray from 5 travels 3. The
        // same answer is asked for after a step, so the step may not undo or repeat the scaling.
        wall.Transform.LocalScale = new Vector3(1, 4, 1);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 50), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Equal(3f, hit.Distance, 2);
        host.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 50), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(3f, hit.Distance, 2);
    }

    [Fact]
    public void StripGroundHoldsBodiesOnItsOutline()
    {
        using var host = Host();
        var ground = new GameObject("Strip") { Layer = 10 };
        var strip = ground.AddComponent<StripCollider>();
        // The upper edge is flat at y 0 left of the origin and rises from 0 to 1 over the ten
        // units to its right. At x 5 it is therefore at 0.5, and the 0.5 box dropped at x -5 rests
        // with its centre at 0.25.
        strip.SetOutline(new[] { new Vector2(-10, -2), new Vector2(10, -2), new Vector2(10, 1), new Vector2(0, 0), new Vector2(-10, 0) });
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Equal(0.5f, hit.Point.Y, 2);
        Rigidbody box = Box(new Vector3(-5, 3, 0), 0.5f);
        host.Steps(120);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
    }
}
