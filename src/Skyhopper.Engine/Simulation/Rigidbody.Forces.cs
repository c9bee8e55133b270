using System.Numerics;
using Jitter2.LinearMath;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Simulation;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Pushes the body at its centre. Forces and accelerations act over the next physics step;
    /// impulses and velocity changes as one instant change. All of them reach the body when the
    /// world next steps, without the one-step delay of the underlying solver.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        pushed?.Invoke();
        if (isKinematic || !JitterConvert.IsFinite(force))
        {
            return;
        }

        pendingImpulse += ToImpulse(force, mode);
        WakeUp();
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        pushed?.Invoke();
        if (isKinematic || !JitterConvert.IsFinite(force) || !JitterConvert.IsFinite(position))
        {
            return;
        }

        Vector3 impulse = ToImpulse(force, mode);
        pendingImpulse += impulse;
        pendingAngularImpulse += Vector3.Cross(position - Position, impulse);
        WakeUp();
    }

    /// <summary>Turns the body; the vector is a torque (or angular impulse) in world space.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        pushed?.Invoke();
        if (isKinematic || !JitterConvert.IsFinite(torque))
        {
            return;
        }

        pendingAngularImpulse += ToImpulse(torque, mode);
        WakeUp();
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!hasMoveTarget)
        {
            moveRotation = Rotation;
        }

        movePosition = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!hasMoveTarget)
        {
            movePosition = Position;
        }

        moveRotation = Quaternion.Normalize(rotation);
        hasMoveTarget = true;
    }

    /// <summary>Puts the body and its object at a pose at once; velocities are kept, contacts dropped.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (body is not null)
        {
            body.Body.Position = position.ToJ();
            body.Body.Orientation = Quaternion.Normalize(rotation).ToJ();
            body.Version = Transform.Version;
            body.GoodPosition = position;
            body.GoodRotation = rotation;
        }

        hasMoveTarget = false;
    }

    /// <summary>
    /// Takes the body out of the simulation where it is (kinematic and asleep) while code moves its object
    /// alone; <see cref="LetGo"/> puts it back at the object's pose. The resting parts of a ragdoll use it.
    /// </summary>
    internal void HoldStill()
    {
        IsKinematic = true;
        if (body is not null)
        {
            body.Held = true;
            body.Body.SetActivationState(false);
        }
    }

    /// <summary>Ends <see cref="HoldStill"/>: the body joins its object's pose, dynamic and awake again.</summary>
    internal void LetGo()
    {
        if (body is { Held: true } pb)
        {
            pb.Held = false;
            PhysicsWorld.SetPose(pb.Body, Transform.Position, Transform.Rotation);
            pb.Version = Transform.Version;
            pb.GoodPosition = Transform.Position;
            pb.GoodRotation = Transform.Rotation;
        }

        IsKinematic = false;
    }

    /// <summary>Lets the body rest until something touches or moves it.</summary>
    public void Sleep() => body?.Body.SetActivationState(false);

    /// <summary>Wakes a resting body.</summary>
    public void WakeUp()
    {
        if (body is not null && !body.Body.IsActive)
        {
            body.Body.SetActivationState(true);
        }
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    private Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * Time.FixedDeltaTime,
        ForceMode.Acceleration => v * (Time.FixedDeltaTime * mass),
        ForceMode.Impulse => v,
        _ => v * mass,
    };

    /// <summary>A velocity change below this (m/s) is written without refreshing the broad phase.</summary>
    private const float SmallVelocityChange = 1f;

    /// <summary>Hands the forces gathered since the last step to the body, just before it steps.</summary>
    internal void FlushForces()
    {
        if (body is null || (pendingImpulse == Vector3.Zero && pendingAngularImpulse == Vector3.Zero))
        {
            return;
        }

        var rb = body.Body;
        if (pendingImpulse != Vector3.Zero)
        {
            Vector3 dv = Mask(pendingImpulse / mass, constraints, linear: true);
            JVector v = (rb.Velocity.ToV() + dv).ToJ();
            if (rb.IsActive && dv.LengthSquared() < SmallVelocityChange * SmallVelocityChange)
            {
                // Steady drives (muscle pins) change velocity a little every step: the setter would refresh
                // the broad phase for it each time, which the step does anyway. Big pushes keep the setter so
                // the bounds grow with the new speed at once.
                rb.Data.Velocity = v;
            }
            else
            {
                rb.Velocity = v;
            }
        }

        if (pendingAngularImpulse != Vector3.Zero)
        {
            JQuaternion rotation = rb.Orientation;
            JVector local = JVector.ConjugatedTransform(pendingAngularImpulse.ToJ(), rotation);
            JVector scaled = JVector.Transform(local, rb.InverseInertia);
            JVector world = JVector.Transform(scaled, rotation);
            JVector w = (rb.AngularVelocity.ToV() + Mask(world.ToV(), constraints, linear: false)).ToJ();
            if (rb.IsActive)
            {
                rb.Data.AngularVelocity = w;
            }
            else
            {
                rb.AngularVelocity = w;
            }
        }

        pendingImpulse = Vector3.Zero;
        pendingAngularImpulse = Vector3.Zero;
    }
}
