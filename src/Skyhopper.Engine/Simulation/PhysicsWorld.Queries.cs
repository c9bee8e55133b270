/*
 * Answers ray and sphere casts from the world's tree and keeps the table of which layers collide.
 * A cast rejects unusable input, lets PrepareQuery bring waiting colliders and moved statics up to
 * date, and then searches the tree. The mask, trigger choice, ray and collected hits pass to the
 * filter delegates through fields, so one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// One row per layer, one bit per other layer. Rows start as -1, which has all 32 bits set, so
    /// every layer collides with every other at first.
    /// </summary>
    private readonly int[] layerCollisions = CreateMatrix();
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost collectRay = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private int queryMask;
    private int staticsSyncedAt = -1;
    private bool queryTriggers;
    private readonly List<RaycastHit> collected = new();

    private static int[] CreateMatrix()
    {
        var m = new int[32];
        Array.Fill(m, -1);
        return m;
    }

    /// <summary>
    /// Layers must be 0 to 31. A larger `a` throws, but a shift wraps, so a `b` of 33 would test
    /// bit 1.
    /// </summary>
    public bool LayersCollide(int a, int b) => (layerCollisions[a] & (1 << b)) != 0;

    /// <summary>
    /// Writes both rows to keep the table symmetric: switching off 3 and 5 clears bit 5 of row 3
    /// and bit 3 of row 5.
    /// </summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            layerCollisions[a] |= 1 << b;
            layerCollisions[b] |= 1 << a;
        }
        else
        {
            layerCollisions[a] &= ~(1 << b);
            layerCollisions[b] &= ~(1 << a);
        }

        // Pairs already filtered under the old rule must be tested again before the next step.
        pairsStale = true;
    }

    /// <summary>
    /// The delegates are made once and reused, so casts do not allocate new ones. rayPre stands for
    /// all three.
    /// </summary>
    private void EnsureQueryDelegates()
    {
        if (rayPre is not null)
        {
            return;
        }

        rayPre = Accept;
        sweepPre = Accept;
        collectRay = Collect;
    }

    /// <summary>
    /// Runs before the exact shape test. A shape with no known collider is never hit.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !OwnerOf(s, out Collider c))
        {
            return false;
        }

        return (queryMask & (1 << c.GameObject.Layer)) != 0 && (queryTriggers || !c.IsTrigger);
    }

    private Vector3 rayOrigin;
    private Vector3 rayDirection;

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Entity is RigidBodyShape s && shapeOwners.TryGetValue(s.ShapeId, out Collider? c))
        {
            collected.Add(new RaycastHit
            {
                Collider = c,
                Distance = result.Lambda,
                Point = rayOrigin + rayDirection * result.Lambda,
                Normal = result.Normal.ToV(),
            });
        }

        // Refusing each hit makes the tree carry on, so the cast visits everything along the ray
        // instead of settling on the nearest.
        return false;
    }

    private void PrepareQuery(int mask, bool? hitTriggers)
    {
        // Flush comes first so that colliders still waiting are in the world when the statics are
        // synced.
        Flush();
        SyncStatics();
        EnsureQueryDelegates();
        queryMask = mask;
        queryTriggers = hitTriggers ?? QueriesHitTriggers;
    }

    /// <summary>Queries see objects moved by code since the last step; a query right after another finds nothing moved.</summary>
    private void SyncStatics()
    {
        if (staticsSyncedAt == Transform.ChangeCount)
        {
            return;
        }

        staticsSyncedAt = Transform.ChangeCount;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody pb = bodies[i];
            // Only bodies without a Rigidbody are moved here; the others take their object's new
            // pose in the next step.
            if (pb.Owner is null && pb.Host.Version != pb.Version)
            {
                RescaleIfNeeded(pb);
                SetPose(pb.Body, pb.Host.Position, pb.Host.Rotation);
                pb.Version = pb.Host.Version;
            }
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool? hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (length < 1e-12f || !JitterConvert.IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        // With a unit direction, the tree's lambda is the distance itself.
        Vector3 dir = direction / length;
        PrepareQuery(mask, hitTriggers);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s.ShapeId, out Collider? c))
        {
            return false;
        }

        hit = new RaycastHit { Collider = c, Distance = lambda, Point = origin + dir * lambda, Normal = normal.ToV() };
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool? hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        float length = direction.Length();
        if (length < 1e-12f || !JitterConvert.IsFinite(origin) || !(maxDistance > 0f))
        {
            return 0;
        }

        Vector3 dir = direction / length;
        PrepareQuery(mask, hitTriggers);
        rayOrigin = origin;
        rayDirection = dir;
        collected.Clear();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // The outputs are ignored because Collect has already stored the hits.
        World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, collectRay, out _, out _, out _);

        // Nearest first; insertion sort keeps this allocation-free for the usual handful of hits.
        for (int i = 0; i < collected.Count; i++)
        {
            RaycastHit h = collected[i];
            int at = results.Count;
            results.Add(h);
            // Hits at 5, 2 and 9 end up as 2, 5, 9. The strict comparison leaves equal distances
            // in the order they were found.
            while (at > 0 && results[at - 1].Distance > h.Distance)
            {
                results[at] = results[at - 1];
                at--;
            }

            results[at] = h;
        }

        // Emptied so that the list does not hold on to colliders between queries.
        collected.Clear();
        return results.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool? hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(radius > 0f) || !JitterConvert.IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        Vector3 dir = direction / length;
        PrepareQuery(mask, hitTriggers);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!World.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), max, sweepPre, null, out IDynamicTreeProxy? proxy,
                out _, out JVector pointB, out JVector normal, out float lambda)
            || proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s.ShapeId, out Collider? c))
        {
            return false;
        }

        // Distance is how far the sphere travels, while Point lies on the struck shape. The
        // sweep's normal is reversed before it is returned.
        hit = new RaycastHit { Collider = c, Distance = lambda, Point = pointB.ToV(), Normal = -normal.ToV() };
        return true;
    }
}
