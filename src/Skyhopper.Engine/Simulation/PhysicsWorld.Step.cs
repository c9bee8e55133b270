using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld
{
    /// <summary>Steps counted since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>Raised after each step once bodies have written their poses, before callbacks (ragdoll mapping uses it).</summary>
    public event Action? Stepped;

    /// <summary>Raised just before the world steps, after transforms were read (muscles set their targets here).</summary>
    public event Action? BeforeStep;

    public void FixedStep()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        Step(Time.FixedDeltaTime);
    }

    /// <summary>One whole physics step: read moved transforms, apply forces, step, write poses, raise callbacks.</summary>
    public void Step(float dt)
    {
        Flush();
        SyncFromTransforms(dt);
        BeforeStep?.Invoke();
        for (int i = 0; i < moving.Count; i++)
        {
            moving[i].Owner!.FlushForces();
            moving[i].StepStartVelocity = moving[i].Body.Velocity.ToV();
        }

        BeginContactStep();
        triggerShapesTested.Clear();
        RefreshPairs();
        bool ccdAside = SetAsideIdleCcdBodies();
        try
        {
            World.Step(dt, multiThread: false);
        }
        finally
        {
            if (ccdAside)
            {
                RestoreCcdList();
            }
        }

        StepCount++;
        WriteBack();
        Stepped?.Invoke();
        FinishTriggers();
        FinishContacts();
    }

    /// <summary>Teleports bodies whose objects code moved; drives kinematic bodies toward their new pose by velocity.</summary>
    private void SyncFromTransforms(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody pb = bodies[i];
            if (pb.Held)
            {
                continue;
            }

            RigidBody jb = pb.Body;
            Rigidbody? rb = pb.Owner;
            bool moved = pb.Host.Version != pb.Version;
            if (moved)
            {
                RescaleIfNeeded(pb);
            }

            if (rb is not null && rb.IsKinematic)
            {
                if (moved)
                {
                    rb.movePosition = pb.Host.Position;
                    rb.moveRotation = pb.Host.Rotation;
                    rb.hasMoveTarget = true;
                }

                pb.kinematicFollowsHost = moved;

                if (rb.hasMoveTarget)
                {
                    DriveKinematic(pb, rb, dt);
                }
                else if (pb.kinematicDriven)
                {
                    jb.Velocity = JVector.Zero;
                    jb.AngularVelocity = JVector.Zero;
                    pb.kinematicDriven = false;
                }
            }
            else if (moved)
            {
                SetPose(jb, pb.Host.Position, pb.Host.Rotation);
                pb.Version = pb.Host.Version;
                if (!jb.IsActive && jb.MotionType == MotionType.Dynamic)
                {
                    jb.SetActivationState(true);
                }
            }

            if (rb is not null)
            {
                pb.GoodPosition = jb.Position.ToV();
                pb.GoodRotation = jb.Orientation.ToQ();
            }
        }
    }

    /// <summary>
    /// Teleports a body with one broad-phase refresh: the orientation goes straight into its data and the
    /// position through the property, which refreshes its world inertia and bounds, drops its contacts
    /// and wakes what touches it (the orientation's property would do all of that a second time).
    /// A static body of triggers only (coins pulled by a magnet, bobbing pickups) has no contacts and
    /// wakes nothing: it moves in its data and refreshes its bounds, and re-enters the broad phase only
    /// when it has left the room the tree keeps around it, as the tree does for moving bodies.
    /// </summary>
    internal static void SetPose(RigidBody jb, Vector3 position, Quaternion rotation)
    {
        if (jb.MotionType == MotionType.Static && jb.Tag is PhysicsBody pb && OnlyTriggers(pb))
        {
            ref RigidBodyData data = ref jb.Data;
            data.Orientation = rotation.ToJ();
            data.Position = position.ToJ();
            RefreshBounds(jb);
            return;
        }

        jb.Data.Orientation = rotation.ToJ();
        jb.Position = position.ToJ();
    }

    private static bool OnlyTriggers(PhysicsBody pb)
    {
        List<Collider> colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
            {
                return false;
            }
        }

        return colliders.Count > 0;
    }

    private static void RefreshBounds(RigidBody jb)
    {
        DynamicTree tree = jb.World.DynamicTree;
        ReadOnlyList<RigidBodyShape> shapes = jb.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            {
                tree.Update(shape);
            }
        }
    }

    /// <summary>A collider whose world scale changed since its shape was made gets a new shape before the step.</summary>
    private void RescaleIfNeeded(PhysicsBody pb)
    {
        List<Collider> colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Vector3 scale = colliders[i].Transform.LossyScale;
            if (Vector3.DistanceSquared(scale, colliders[i].builtScale) > 1e-10f)
            {
                RebuildShapes(pb);
                return;
            }
        }
    }

    /// <summary>
    /// Sets an awake body's angular velocity without the setter's broad-phase refresh: a body's bounds
    /// grow with its linear speed only, and the step refreshes them anyway. A sleeping body goes
    /// through the setter.
    /// </summary>
    internal static void SetSpin(RigidBody jb, JVector spin)
    {
        if (jb.IsActive)
        {
            jb.Data.AngularVelocity = spin;
        }
        else
        {
            jb.AngularVelocity = spin;
        }
    }

    /// <summary>A change of a driven body's speed below this (m/s) is written without refreshing its bounds.</summary>
    private const float SmallSpeedChange = 1f;

    private static void DriveKinematic(PhysicsBody pb, Rigidbody rb, float dt)
    {
        RigidBody jb = pb.Body;
        Vector3 position = jb.Position.ToV();
        Quaternion rotation = jb.Orientation.ToQ();
        Vector3 velocity = (rb.movePosition - position) / dt;
        if (jb.IsActive && Vector3.DistanceSquared(velocity, jb.Velocity.ToV()) < SmallSpeedChange * SmallSpeedChange)
        {
            // A steady mover's speed barely changes between steps: its bounds need no refresh before the step's own.
            jb.Data.Velocity = velocity.ToJ();
        }
        else
        {
            jb.Velocity = velocity.ToJ();
        }

        Quaternion delta = Quaternion.Normalize(rb.moveRotation * Quaternion.Conjugate(rotation));
        if (delta.W < 0)
        {
            delta = -delta;
        }

        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        Vector3 omega = sin < 1e-7f ? Vector3.Zero : axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt);
        jb.SetActivationState(true);
        SetSpin(jb, omega.ToJ());
        pb.kinematicDriven = true;
        pb.kinematicTarget = rb.movePosition;
        pb.kinematicTargetRotation = rb.moveRotation;
        rb.hasMoveTarget = false;
    }

    /// <summary>Writes the poses of awake moving bodies to their objects, parents first, and repairs bodies that went NaN.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            PhysicsBody pb = moving[i];
            if (pb.Held)
            {
                continue;
            }

            RigidBody jb = pb.Body;
            if (!JitterConvert.IsFinite(jb.Position) || !JitterConvert.IsFinite(jb.Velocity) || !JitterConvert.IsFinite(jb.AngularVelocity)
                || !float.IsFinite(jb.Orientation.W))
            {
                Log.Warning($"physics: body '{pb.Host.GameObject.Name}' became invalid; restored its last pose");
                jb.Position = pb.GoodPosition.ToJ();
                jb.Orientation = pb.GoodRotation.ToJ();
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                NanRepairs++;
            }

            if (pb.kinematicDriven)
            {
                // Land exactly on the requested pose; drift would accumulate otherwise. The correction is
                // tiny, so it goes straight into the body's data: the property setters would refresh the
                // broad phase twice per body and step, and the next step refreshes it anyway.
                ref RigidBodyData data = ref jb.Data;
                data.Position = pb.kinematicTarget.ToJ();
                data.Orientation = pb.kinematicTargetRotation.ToJ();
            }

            if (!jb.IsActive && pb.Version == pb.Host.Version)
            {
                continue;
            }

            // A kinematic body follows its object: when the object has moved since (a parent written back
            // just above, an anchor on the hips), writing the body's older pose would pin it in place and
            // the drift would add up. The object's pose is the next step's target instead. Only a move
            // requested through the body (MovePosition) is written to the object.
            if (pb.Owner is { IsKinematic: true } && pb.Host.Version != pb.Version && !(pb.kinematicDriven && !pb.kinematicFollowsHost))
            {
                continue;
            }

            pb.Host.SetPositionAndRotation(jb.Position.ToV(), Quaternion.Normalize(jb.Orientation.ToQ()));
            pb.Version = pb.Host.Version;
        }
    }

    /// <summary>Hands every body its queued forces (bench use: the engine does this inside <see cref="Step"/>).</summary>
    public void FlushAllForces()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            moving[i].Owner!.FlushForces();
        }
    }

    private readonly HashSet<ulong> triggerShapeIds = new();

    /// <summary>Ids of every trigger shape now in the world (bench use).</summary>
    public HashSet<ulong> TriggerShapeIds()
    {
        triggerShapeIds.Clear();
        foreach (KeyValuePair<ulong, Collider> pair in shapeOwners)
        {
            if (pair.Value.IsTrigger)
            {
                triggerShapeIds.Add(pair.Key);
            }
        }

        return triggerShapeIds;
    }

    /// <summary>Bodies repaired after going NaN since the world was made (a health figure for tests and benches).</summary>
    public int NanRepairs { get; private set; }
}
