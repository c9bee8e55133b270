using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// Health figures of the physics world and a bare step of the underlying library's world, so a
/// benchmark can compare the engine's step with the library alone on the same bodies.
/// </summary>
public static class PhysicsDiagnostics
{
    private static readonly BareFilter bare = new();

    /// <summary>Whether resting bodies may fall asleep (on by default; benches turn it off so both steps do the same work).</summary>
    public static bool AllowSleep
    {
        get => PhysicsWorld.Instance.World.AllowDeactivation;
        set => PhysicsWorld.Instance.World.AllowDeactivation = value;
    }

    /// <summary>Bodies in the world.</summary>
    public static int BodyCount => PhysicsWorld.Instance.BodyCount;

    /// <summary>Bodies repaired after going NaN since the last reset.</summary>
    public static int NanRepairs => PhysicsWorld.Instance.NanRepairs;

    /// <summary>Collision notifications sent since the world was made.</summary>
    public static long CollisionReports => PhysicsWorld.Instance.CollisionReports;

    /// <summary>Notes the trigger shapes for <see cref="StepBare"/>; call after the scene is built and before timing.</summary>
    public static void PrepareBare()
    {
        PhysicsWorld.Instance.Flush();
        bare.Triggers = new HashSet<ulong>(PhysicsWorld.Instance.TriggerShapeIds());
    }

    /// <summary>
    /// Steps only the library's world: no transform sync, callbacks, trigger bookkeeping or muscle
    /// work. Trigger shapes and parts of one ragdoll are kept apart by a minimal filter, as any
    /// user of the library would need. With <paramref name="applyQueuedForces"/> queued pushes reach the bodies first.
    /// </summary>
    public static void StepBare(float dt, bool applyQueuedForces = false)
    {
        PhysicsWorld world = PhysicsWorld.Instance;
        world.Flush();
        if (applyQueuedForces)
        {
            world.FlushAllForces();
        }

        IBroadPhaseFilter? own = world.World.BroadPhaseFilter;
        world.World.BroadPhaseFilter = bare;
        world.World.Step(dt, multiThread: false);
        world.World.BroadPhaseFilter = own;
    }

    private sealed class BareFilter : IBroadPhaseFilter
    {
        public HashSet<ulong> Triggers { get; set; } = new();

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }

            if (Triggers.Contains(a.ShapeId) || Triggers.Contains(b.ShapeId))
            {
                return false;
            }

            return a.RigidBody.Tag is not PhysicsBody pa || b.RigidBody.Tag is not PhysicsBody pb || pa.Group == 0 || pa.Group != pb.Group;
        }
    }
}
