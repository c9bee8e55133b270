using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// The engine module that owns the physics library's world: it keeps bodies and shapes in step
/// with the components, steps the world once per fixed step and raises trigger and collision
/// callbacks afterwards, on the main thread.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> moving = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<ShapePart> partBuffer = new();
    private readonly List<Collider> colliderBuffer = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private int nextColliderId;
    private int nextGroup;

    public PhysicsWorld()
    {
        // The step callbacks must exist before the world subscribes them.
        InitCallbacks();
        World = CreateWorld();
        PrepareDeepContacts();
    }

    /// <summary>The current engine state's world; created and added to its loop on first use.</summary>
    public static PhysicsWorld Instance => EngineState.Current.Physics;

    /// <summary>True once something has touched physics (so static helpers need not create the world).</summary>
    public static bool Exists => EngineState.Current.HasPhysics;

    /// <summary>Whether casts report trigger colliders unless a call says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public World World { get; }

    public int Order => -100;

    /// <summary>
    /// Substeps per step: at a 0.02 s step one substep let joints open by ~40 mm and limits overshoot by
    /// ~25 degrees in a hard test, four kept them near 9 mm and 5 degrees (both with six solver passes);
    /// more passes in fewer substeps do not make up for it (three substeps of four passes open the flying
    /// body's joints further than four substeps of three, at about the same cost).
    /// </summary>
    public const int Substeps = 4;

    /// <summary>
    /// Solver and relaxation iterations per substep. With four substeps two solver passes keep the flying
    /// body's worst joint about 4.5 mm open on average over the campaign (three: 2.8 mm, six: 1.4 mm; at
    /// the play cameras a pixel is 7-12 mm), pass every ragdoll and flight test and leave every
    /// level won; one pass fails the ragdoll tests. One relaxation pass is enough: it iterates contacts only,
    /// and a second changed nothing the tests or the campaign's results could see.
    /// </summary>
    public static readonly (int Solver, int Relaxation) Iterations = (2, 1);

    /// <summary>Continuous-collision passes per step: one catches the fast parts' first hits, the costly part of it.</summary>
    public const int CcdPasses = 1;

    public int BodyCount => bodies.Count;

    private World CreateWorld()
    {
        var world = new World
        {
            SubstepCount = Substeps,
            SolverIterations = Iterations,
            BroadPhaseFilter = this,
            CcdIterations = CcdPasses,
        };
        UsePairFilter(world);
        UseCcdList(world);
        world.PostSubStep += postSubStep;
        world.PostStep += postStep;
        return world;
    }

    // The library makes the search scratch for deep contacts (about 35 KB, kept per thread) on the first
    // one; made here, on the thread that steps, so that the first deep contact in play allocates nothing.
    private static void PrepareDeepContacts()
    {
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        NarrowPhase.MprEpa(a, b, JQuaternion.Identity, JVector.Zero, out _, out _, out _, out _, epaThreshold: 0f);
    }

    public int NewGroup() => ++nextGroup;

    /// <summary>Releases the library's world; the engine state that owned it is being dropped.</summary>
    public void Dispose()
    {
        World.PostSubStep -= postSubStep;
        World.PostStep -= postStep;
        World.Dispose();
    }

    public void AddRigidbody(Rigidbody rb)
    {
        if (rb.body is not null)
        {
            return;
        }

        Flush();
        RigidBody jb = World.CreateRigidBody();
        var pb = new PhysicsBody(jb, rb.Transform, rb);
        jb.Tag = pb;
        rb.body = pb;
        PlaceAt(pb);
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = rb.UseGravity;
        jb.AllowedMotion = Rigidbody.ToMotion(rb.Constraints);
        jb.EnableCcd = rb.ContinuousCollision;
        rb.ApplyDamping();
        Subscribe(jb);
        bodies.Add(pb);
        InsertMoving(pb);
        ApplyMass(pb);
        if (rb.velocity != Vector3.Zero)
        {
            jb.Velocity = rb.velocity.ToJ();
        }

        if (rb.angularVelocity != Vector3.Zero)
        {
            jb.AngularVelocity = rb.angularVelocity.ToJ();
        }

        // Colliders below that have no nearer body move onto this one.
        colliderBuffer.Clear();
        rb.GameObject.GetComponentsInChildren(colliderBuffer);
        foreach (Collider c in colliderBuffer)
        {
            if (c.IsActiveAndEnabled && !c.pending)
            {
                Detach(c);
                MarkPending(c);
            }
        }

        colliderBuffer.Clear();
        RebindJoints(rb);
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.body is not { } pb)
        {
            return;
        }

        rb.velocity = pb.Body.Velocity.ToV();
        rb.angularVelocity = pb.Body.AngularVelocity.ToV();
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = pb.Colliders[i];
            Detach(c);
            if (c.IsActiveAndEnabled)
            {
                MarkPending(c);
            }
        }

        RemoveBody(pb);
        rb.body = null;
        UnbindJoints(rb);
    }

    public void AddCollider(Collider c)
    {
        if (c.body is not null || c.pending)
        {
            return;
        }

        c.id = ++nextColliderId;
        MarkPending(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (c.pending)
        {
            pendingColliders.Remove(c);
            c.pending = false;
        }

        Detach(c);
    }

    public void RebuildCollider(Collider c)
    {
        if (c.body is { } pb)
        {
            pb.ShapesDirty = true;
            pendingDirty = true;
        }
    }

    private bool pendingDirty;

    private void MarkPending(Collider c)
    {
        c.pending = true;
        pendingColliders.Add(c);
        pendingDirty = true;
    }

    /// <summary>Attaches waiting colliders and rebuilds changed bodies; cheap when nothing changed.</summary>
    public void Flush()
    {
        if (!pendingDirty)
        {
            return;
        }

        pendingDirty = false;
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            Collider c = pendingColliders[i];
            c.pending = false;
            if (!c.IsActiveAndEnabled || c.body is not null)
            {
                continue;
            }

            Rigidbody? rb = c.GetComponentInParent<Rigidbody>();
            PhysicsBody pb;
            if (rb?.body is { } owner)
            {
                pb = owner;
            }
            else
            {
                RigidBody jb = World.CreateRigidBody();
                pb = new PhysicsBody(jb, c.Transform, null);
                jb.Tag = pb;
                jb.MotionType = MotionType.Static;
                PlaceAt(pb);
                Subscribe(jb);
                bodies.Add(pb);
            }

            c.body = pb;
            pb.Colliders.Add(c);
            pb.SharedLayer = PhysicsBody.LayerUnknown;
            pb.ShapesDirty = true;
        }

        pendingColliders.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].ShapesDirty)
            {
                RebuildShapes(bodies[i]);
            }
        }

        CreatePendingJoints();
    }

    private void Detach(Collider c)
    {
        if (c.body is not { } pb)
        {
            return;
        }

        RemoveShapes(c);
        pb.Colliders.Remove(c);
        pb.SharedLayer = PhysicsBody.LayerUnknown;
        c.body = null;
        if (pb.Owner is null && pb.Colliders.Count == 0)
        {
            RemoveBody(pb);
        }
        else
        {
            pb.ShapesDirty = true;
            pendingDirty = true;
        }
    }

    private void RemoveShapes(Collider c)
    {
        if (c.shapes is null)
        {
            return;
        }

        foreach (RigidBodyShape s in c.shapes)
        {
            shapeOwners.Remove(s.ShapeId);
            if (s.RigidBody is not null)
            {
                s.RigidBody.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }

        c.shapes.Clear();
    }

    private void RemoveBody(PhysicsBody pb)
    {
        pb.Removed = true;
        bodies.Remove(pb);
        moving.Remove(pb);
        ForgetContacts(pb);
        if (pb.Body.IsValid)
        {
            World.Remove(pb.Body);
        }
    }

    private void InsertMoving(PhysicsBody pb)
    {
        int at = moving.Count;
        while (at > 0 && moving[at - 1].Depth > pb.Depth)
        {
            at--;
        }

        moving.Insert(at, pb);
    }

    private static void PlaceAt(PhysicsBody pb)
    {
        Vector3 p = pb.Host.Position;
        Quaternion q = pb.Host.Rotation;
        pb.Body.Position = p.ToJ();
        pb.Body.Orientation = q.ToJ();
        pb.Version = pb.Host.Version;
        pb.GoodPosition = p;
        pb.GoodRotation = q;
    }

    /// <summary>Rebuilds every shape of a body from its colliders: solids give mass and inertia, triggers do not.</summary>
    private void RebuildShapes(PhysicsBody pb)
    {
        pb.ShapesDirty = false;
        RigidBody jb = pb.Body;
        foreach (Collider c in pb.Colliders)
        {
            RemoveShapes(c);
        }

        Quaternion hostRotation = pb.Host.Rotation;
        Quaternion toHost = Quaternion.Conjugate(hostRotation);
        Vector3 hostPosition = pb.Host.Position;
        bool first = true;
        for (int pass = 0; pass < 2; pass++)
        {
            bool triggers = pass == 1;
            if (triggers && pb.Owner is not null)
            {
                ApplyMass(pb);
            }

            foreach (Collider c in pb.Colliders)
            {
                if (c.IsTrigger != triggers)
                {
                    continue;
                }

                if (!triggers && first)
                {
                    first = false;
                    jb.Friction = c.Friction;
                    jb.Restitution = c.Bounciness;
                }

                c.shapes ??= new List<RigidBodyShape>();
                partBuffer.Clear();
                Transform t = c.Transform;
                c.builtScale = t.LossyScale;
                c.BuildShapes(c.builtScale, partBuffer);
                Quaternion colliderRotation = t.Rotation;
                foreach (ShapePart part in partBuffer)
                {
                    Vector3 worldOffset = t.TransformPoint(c.Center) - hostPosition + Vector3.Transform(part.Offset, colliderRotation);
                    Vector3 offset = Vector3.Transform(worldOffset, toHost);
                    Quaternion rotation = toHost * colliderRotation * part.Rotation;
                    RigidBodyShape shape = IsIdentity(offset, rotation)
                        ? part.Shape
                        : new TransformedShape(part.Shape, offset.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
                    // Owner first: the broad phase may ask about the new shape's pairs as it is added.
                    shapeOwners[shape.ShapeId] = c;
                    c.shapes.Add(shape);
                    jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }
        }

        partBuffer.Clear();
    }

    /// <summary>
    /// The collider a shape belongs to. A body with one collider answers without a lookup: every shape
    /// on a body comes from one of its colliders (detaching removes a collider's shapes first).
    /// </summary>
    private bool OwnerOf(RigidBodyShape shape, out Collider collider)
    {
        if (shape.RigidBody?.Tag is PhysicsBody { Colliders.Count: 1 } pb && pb.Colliders[0].shapes is { Count: > 0 })
        {
            collider = pb.Colliders[0];
            return true;
        }

        return shapeOwners.TryGetValue(shape.ShapeId, out collider!);
    }

    private static bool IsIdentity(Vector3 offset, Quaternion rotation) =>
        offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-6f;

    /// <summary>Sets mass and inertia from the body's solid shapes (a unit-cube inertia when it has none).</summary>
    public void ApplyMass(PhysicsBody pb)
    {
        if (pb.Owner is not { } rb)
        {
            return;
        }

        RigidBody jb = pb.Body;
        bool hasSolid = false;
        foreach (Collider c in pb.Colliders)
        {
            if (!c.IsTrigger && c.shapes is { Count: > 0 })
            {
                hasSolid = true;
            }
        }

        if (hasSolid && !HasTriggerShapes(pb))
        {
            jb.SetMassInertia(rb.Mass);
        }
        else if (hasSolid)
        {
            // Inertia from solids only: measure them alone, then scale.
            ComputeSolidInertia(pb, rb.Mass);
        }
        else
        {
            float i = rb.Mass / 6f;
            jb.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass, setAsInverse: false);
        }
    }

    private static bool HasTriggerShapes(PhysicsBody pb)
    {
        foreach (Collider c in pb.Colliders)
        {
            if (c.IsTrigger && c.shapes is { Count: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    private static void ComputeSolidInertia(PhysicsBody pb, float mass)
    {
        JSymmetricMatrix total = default;
        float totalMass = 0f;
        foreach (Collider c in pb.Colliders)
        {
            if (c.IsTrigger || c.shapes is null)
            {
                continue;
            }

            foreach (RigidBodyShape s in c.shapes)
            {
                s.CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float m);
                total = Add(total, inertia);
                totalMass += m;
            }
        }

        if (totalMass <= 0f)
        {
            return;
        }

        float k = mass / totalMass;
        var scaled = new JSymmetricMatrix(total.M11 * k, total.M12 * k, total.M13 * k, total.M22 * k, total.M23 * k, total.M33 * k);
        pb.Body.SetMassInertia(scaled, mass, setAsInverse: false);
    }

    private static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) =>
        new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);
}
