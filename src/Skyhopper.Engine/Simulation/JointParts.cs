/*
 * Builds four constraints between two bodies from their pose at construction: a ball socket, a
 * twist limit, an elliptical swing limit and an angular servo. The constructor turns the joint's
 * local anchor and axes into world space and records the relative rotation at that moment, which
 * later drive targets build on. Afterwards ConfigurableJoint's setters pass new limits and drive
 * values in through ApplyLimits and ApplyDrive, which change the existing constraints in place.
 * Remove takes the constraints out of the world.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Skyhopper.Engine.Simulation;

/// <summary>The physics library's constraints that make up one <see cref="ConfigurableJoint"/>.</summary>
internal sealed class JointParts
{
    private const float MinSwing = 0.5f;

    private readonly World world;
    private readonly BallSocket socket;
    private readonly TwistAngle twist;
    private readonly EllipticalConeLimit swing;
    private readonly AngularServo drive;
    private readonly Quaternion rest;
    private readonly Vector3 anchor1;
    private readonly Vector3 anchor2;

    public JointParts(World world, RigidBody body1, RigidBody body2, ConfigurableJoint joint)
    {
        this.world = world;
        Body1 = body1;
        Body2 = body2;
        var t = joint.Transform;
        Vector3 anchor = t.TransformPoint(joint.Anchor);
        Vector3 axis = SafeNormal(t.TransformDirection(joint.Axis), Vector3.UnitX);
        Vector3 secondary = t.TransformDirection(joint.SecondaryAxis);
        // Removes the part of the secondary axis that lies along the twist axis, so the two are
        // perpendicular; if they were parallel nothing is left and any perpendicular serves.
        secondary = SafeNormal(secondary - Vector3.Dot(secondary, axis) * axis, AnyPerpendicular(axis));

        // Both local anchors come from the same world point, so Stretch starts at about zero and
        // grows only as the bodies drift apart.
        anchor1 = Local(body1, anchor);
        anchor2 = Local(body2, anchor);
        socket = world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor.ToJ());
        twist = world.CreateConstraint<TwistAngle>(body1, body2);
        twist.Initialize(axis.ToJ(), axis.ToJ(), Twist(joint));
        swing = world.CreateConstraint<EllipticalConeLimit>(body1, body2);

        // Tilting the twist axis toward the secondary axis turns about the third axis (Z limit); the other way about Y.
        swing.Initialize(axis.ToJ(), secondary.ToJ(), Swing(joint.AngularZLimit), Swing(joint.AngularYLimit));
        // Rotation of body 2 as seen from body 1. ApplyDrive multiplies by it, so it must be set
        // before the call below.
        rest = Quaternion.Conjugate(body1.Orientation.ToQ()) * body2.Orientation.ToQ();
        drive = world.CreateConstraint<AngularServo>(body1, body2);
        drive.Initialize(rest.ToJ());
        ApplyDrive(joint.TargetRotation, joint.DriveTorque);
    }

    public RigidBody Body1 { get; }

    public RigidBody Body2 { get; }

    public float Stretch
    {
        get
        {
            Vector3 a = Body1.Position.ToV() + Vector3.Transform(anchor1, Body1.Orientation.ToQ());
            Vector3 b = Body2.Position.ToV() + Vector3.Transform(anchor2, Body2.Orientation.ToQ());
            return Vector3.Distance(a, b);
        }
    }

    public float TwistDegrees => twist.IsValid ? (float)twist.Angle.Degree : 0f;

    public void ApplyLimits(ConfigurableJoint joint)
    {
        if (!twist.IsValid)
        {
            return;
        }

        twist.Limit = Twist(joint);
        swing.SetLimits(Swing(joint.AngularZLimit), Swing(joint.AngularYLimit));
    }

    public void ApplyDrive(Quaternion target, float torque)
    {
        if (!drive.IsValid)
        {
            return;
        }

        // An identity target yields the rest pose itself; any other target is a turn from that
        // pose about body 2's own axes.
        SetDrive(Quaternion.Normalize(rest * target), torque);
    }

    /// <summary>Sets the drive's target directly as this body's rotation relative to the connected body.</summary>
    public void SetRelativeTarget(Quaternion relative, float torque)
    {
        if (!drive.IsValid)
        {
            return;
        }

        SetDrive(Quaternion.Normalize(relative), torque);
    }

    private void SetDrive(Quaternion relative, float torque)
    {
        drive.TargetRelativeOrientation = relative.ToJ();
        if (drive.MaximumTorque != torque)
        {
            drive.MaximumTorque = torque;
        }

        // Zero torque switches the servo off, leaving the joint limp within its limits.
        bool enabled = torque > 0f;
        if (drive.IsEnabled != enabled)
        {
            drive.IsEnabled = enabled;
        }
    }

    public Quaternion Rest => rest;

    public void Remove()
    {
        RemoveOne(socket);
        RemoveOne(twist);
        RemoveOne(swing);
        RemoveOne(drive);
    }

    private void RemoveOne(Constraint c)
    {
        // Skips a constraint that is already gone, so a repeated Remove does nothing.
        if (c.IsValid)
        {
            world.Remove(c);
        }
    }

    private static AngularLimit Twist(ConfigurableJoint joint)
    {
        // Sorting accepts limits given in reverse: low 30 and high -10 become -10 to 30.
        float low = MathF.Min(joint.LowAngularXLimit.Limit, joint.HighAngularXLimit.Limit);
        float high = MathF.Max(joint.LowAngularXLimit.Limit, joint.HighAngularXLimit.Limit);
        return AngularLimit.FromDegree(low, high);
    }

    /// <summary>
    /// The sign is dropped and the angle kept at MinSwing or more: -45 gives 0 to 45 degrees, 0
    /// gives 0 to 0.5.
    /// </summary>
    private static AngularLimit Swing(SoftJointLimit limit) => AngularLimit.FromDegree(0f, MathF.Max(MathF.Abs(limit.Limit), MinSwing));

    /// <summary>
    /// The conjugate undoes the body's rotation, which holds for unit quaternions only.
    /// </summary>
    private static Vector3 Local(RigidBody body, Vector3 world) =>
        Vector3.Transform(world - body.Position.ToV(), Quaternion.Conjugate(body.Orientation.ToQ()));

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() < 1e-10f ? fallback : Vector3.Normalize(v);

    /// <summary>
    /// Expects a unit axis. One close to Y is crossed with X instead, since crossing near-parallel
    /// vectors gives almost zero length.
    /// </summary>
    private static Vector3 AnyPerpendicular(Vector3 axis) =>
        Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
