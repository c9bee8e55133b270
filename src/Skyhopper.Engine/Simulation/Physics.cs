using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>World-wide physics settings and queries: ray casts and sphere casts against a layer mask.</summary>
public static class Physics
{
    /// <summary>Whether casts report trigger colliders unless a call says otherwise (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Instance.QueriesHitTriggers;
        set => PhysicsWorld.Instance.QueriesHitTriggers = value;
    }

    /// <summary>The world's gravity in m/s².</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Instance.World.Gravity.ToV();
        set => PhysicsWorld.Instance.World.Gravity = value.ToJ();
    }

    /// <summary>Nearest hit along a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool? hitTriggers = null) =>
        PhysicsWorld.Instance.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>True when a ray hits something within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        PhysicsWorld.Instance.Raycast(origin, direction, out _, maxDistance, layerMask, null);

    /// <summary>Every hit along a ray, nearest first (a new array; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool? hitTriggers = null)
    {
        var list = new List<RaycastHit>();
        PhysicsWorld.Instance.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, list);
        return list.ToArray();
    }

    /// <summary>Every hit along a ray into <paramref name="results"/> (cleared first), nearest first; answers the count.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool? hitTriggers = null) =>
        PhysicsWorld.Instance.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, results);

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> and reports the first thing it touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool? hitTriggers = null) =>
        PhysicsWorld.Instance.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Makes colliders on two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "layers are 0–31");
        }

        PhysicsWorld.Instance.SetLayerCollision(layerA, layerB, !ignore);
    }

    /// <summary>True when colliders on the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !PhysicsWorld.Instance.LayersCollide(layerA, layerB);

    /// <summary>Runs one physics step at once (tests and tools; the engine loop steps the world itself).</summary>
    public static void Simulate(float dt) => PhysicsWorld.Instance.Step(dt);

    /// <summary>Makes sure colliders and bodies created since the last step are in the world (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Instance.Flush();

    internal static bool InMask(GameObject go, int mask) => (mask & (1 << go.Layer)) != 0;
}
