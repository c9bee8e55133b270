/*
 * Runs the ragdoll's fixed step and moves its body and animated target about. Each step
 * FixedUpdate assigns the collision group, lets the active behaviours set weights and mode, and
 * then either moves the parts kinematically or gives them joint targets and pin accelerations. A
 * dead ragdoll only has its drives zeroed. The muscle list is ordered parent first with the root
 * at index 0, and the placement methods measure from that root.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Ragdoll;

public sealed partial class RagdollController
{
    /// <summary>
    /// Every layer except 8 and 9; PlaceTargetUnderBody casts its ray against it.
    /// </summary>
    private const int GroundMask = ~((1 << 8) | (1 << 9));

    /// <inheritdoc/>
    protected internal override void FixedUpdate()
    {
        List<Muscle> list = EnsureBuilt();
        stepped = true;
        for (int i = 0; i < list.Count; i++)
        {
            // Checked each step, so a part whose body appears later still joins the group, while
            // bodies already in it cost only a comparison.
            if (list[i].Rigidbody.body is { } body && body.Group != group)
            {
                PhysicsWorld.Instance.SetGroup(body, group);
            }
        }

        if (State == RagdollState.Dead)
        {
            ApplyDrives(0f);
            return;
        }

        // Behaviours run before the mode and weights are read, so what they change in OnStep
        // counts in this same step.
        for (int i = 0; i < behaviours!.Count; i++)
        {
            if (behaviours[i].IsActive)
            {
                behaviours[i].OnStep();
            }
        }

        if (mode == RagdollMode.Kinematic)
        {
            kinematicTime += Time.FixedDeltaTime;
            FollowKinematically(list);
            return;
        }

        if (Rest(list))
        {
            return;
        }

        // Target rotations are read once, so a child and its parent are compared using the same
        // values.
        Span<Quaternion> desiredRotations = stackalloc Quaternion[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            desiredRotations[i] = list[i].TargetRotation;
        }

        for (int i = 0; i < list.Count; i++)
        {
            Muscle m = list[i];
            Rigidbody rb = m.Rigidbody;
            if (rb.body is null)
            {
                continue;
            }

            Quaternion desired = desiredRotations[i];
            if (m.Joint?.parts is { } joint && m.ParentIndex >= 0)
            {
                Quaternion parent = desiredRotations[m.ParentIndex];
                float torque = MuscleSpring * m.Weight * MuscleWeight * rb.Mass;
                // The target is the child's rotation in its parent's frame: parent at 30° and
                // child at 50° about one axis give 20°. Torque scales with mass, so 45 N·m/kg at
                // full weights on a 2 kg part is 90. The root has parent index −1 and gets pins
                // only.
                joint.SetRelativeTarget(Quaternion.Conjugate(parent) * desired, torque);
            }

            float pin = PinWeight * m.PinWeight;
            if (pin > 0f)
            {
                Vector3 error = m.TargetPosition - rb.Position;
                // A damped spring: at the defaults, 0.1 m of error at rest gives 40 m/s², or 20
                // with a pin of 0.5. The cap shrinks with the pin too, so at rest it is reached at
                // 0.5 m whatever the pin.
                Vector3 acceleration = (error * PinSpring - rb.Velocity * PinDamper) * pin;
                float max = MaxPinAcceleration * pin;
                if (acceleration.LengthSquared() > max * max)
                {
                    acceleration = Vector3.Normalize(acceleration) * max;
                }

                rb.AddForce(acceleration, ForceMode.Acceleration);
            }
        }
    }

    private void FollowKinematically(List<Muscle> list)
    {
        // Eases in from 0.15 to a full match after 0.34 s, so the parts don't snap onto the
        // target; the Mode setter restarts the time.
        float blend = System.Math.Clamp(0.15f + kinematicTime / 0.4f, 0f, 1f);
        for (int i = 0; i < list.Count; i++)
        {
            Muscle m = list[i];
            Rigidbody rb = m.Rigidbody;
            if (rb.body is null)
            {
                continue;
            }

            rb.MovePosition(Vector3.Lerp(rb.Position, m.TargetPosition, blend));
            rb.MoveRotation(Quaternion.Slerp(rb.Rotation, m.TargetRotation, blend));
        }
    }

    private void ApplyDrives(float torque)
    {
        // Returns instead of building the list, because AddMuscle throws once it exists.
        if (muscles is null)
        {
            return;
        }

        foreach (Muscle m in muscles)
        {
            m.Joint?.parts?.SetRelativeTarget(m.Joint.parts.Rest, torque);
        }
    }

    private void ApplyKinematic()
    {
        if (muscles is null)
        {
            return;
        }

        // Being dead overrides the mode, so choosing Kinematic on a dead ragdoll leaves its bodies
        // simulated.
        bool kinematic = mode == RagdollMode.Kinematic && State == RagdollState.Alive;
        foreach (Muscle m in muscles)
        {
            m.Rigidbody.IsKinematic = kinematic;
        }
    }

    /// <summary>Largest distance of a part from its target position.</summary>
    public float MaxTargetDistance()
    {
        float max = 0f;
        foreach (Muscle m in EnsureBuilt())
        {
            max = MathF.Max(max, Vector3.Distance(m.Rigidbody.Position, m.TargetPosition));
        }

        return max;
    }

    /// <summary>Keeps the animated target over the flying body, so pins and kinematic modes start near it.</summary>
    public void FollowBodyWithTarget()
    {
        if (TargetRoot is null || EnsureBuilt().Count == 0)
        {
            return;
        }

        Muscle root = muscles![0];
        // Shifts by the root part's error, since the target node it follows need not sit at
        // TargetRoot itself.
        TargetRoot.Position += root.Rigidbody.Position - root.TargetPosition;
    }

    /// <summary>Stands the animated target on the ground below the body (or over the body when there is none).</summary>
    public void PlaceTargetUnderBody()
    {
        if (!stepped || TargetRoot is null || EnsureBuilt().Count == 0)
        {
            return;
        }

        Muscle root = muscles![0];
        Vector3 hips = root.Rigidbody.Position;
        if (Physics.Raycast(hips, -Vector3.UnitY, out RaycastHit hit, 3f, GroundMask, hitTriggers: false))
        {
            Vector3 shift = hips - root.TargetPosition;
            Vector3 p = TargetRoot.Position + shift;
            // X and Z follow the body, while height comes from the ground hit: hips at (2, 1.5,
            // 0), target hips at (0, 1, 0), TargetRoot at the origin and ground at 0.2 give (2,
            // 0.2, 0).
            TargetRoot.Position = new Vector3(p.X, hit.Point.Y, p.Z);
        }
        else
        {
            FollowBodyWithTarget();
        }
    }

    /// <summary>Moves the whole body (and the target) so the root part lands at <paramref name="position"/> turned to <paramref name="rotation"/>.</summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool resetVelocity = true)
    {
        List<Muscle> list = EnsureBuilt();
        if (list.Count == 0)
        {
            return;
        }

        Wake();
        Rigidbody root = list[0].Rigidbody;
        Vector3 pivot = root.Position;
        // The turn from the root's present rotation to the requested one; applied to every part
        // about the root, it keeps the pose.
        Quaternion turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(root.Rotation));
        Span<Vector3> positions = stackalloc Vector3[list.Count];
        Span<Quaternion> rotations = stackalloc Quaternion[list.Count];
        // All poses are computed before anything moves, so each is measured from the same old
        // pivot.
        for (int i = 0; i < list.Count; i++)
        {
            positions[i] = position + Vector3.Transform(list[i].Rigidbody.Position - pivot, turn);
            rotations[i] = turn * list[i].Rigidbody.Rotation;
        }

        if (TargetRoot is not null)
        {
            Vector3 targetPosition = position + Vector3.Transform(TargetRoot.Position - pivot, turn);
            TargetRoot.SetPositionAndRotation(targetPosition, turn * TargetRoot.Rotation);
        }

        for (int i = 0; i < list.Count; i++)
        {
            Rigidbody rb = list[i].Rigidbody;
            rb.Teleport(positions[i], rotations[i]);
            if (resetVelocity && !rb.IsKinematic)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
