using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// Ties this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world) at
/// <see cref="Anchor"/>: a ball socket whose twist about <see cref="Axis"/> stays between the low and
/// high X limits and whose swing stays inside the Y and Z limits (about <see cref="SecondaryAxis"/> and
/// the third axis). Limits count from the pose the bodies had when the joint was made and can be
/// changed at run time. An optional drive turns this body toward <see cref="TargetRotation"/>.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    [NotCopied]
    internal JointParts? parts;

    [NotCopied]
    internal bool queued;

    private SoftJointLimit lowAngularXLimit = new(-45f);
    private SoftJointLimit highAngularXLimit = new(45f);
    private SoftJointLimit angularYLimit = new(45f);
    private SoftJointLimit angularZLimit = new(45f);
    private Quaternion targetRotation = Quaternion.Identity;
    private float driveTorque;

    /// <summary>The body this one hangs from; none ties it to the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Twist axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Second axis in this object's local space; Y-limit swings turn about it.</summary>
    public Vector3 SecondaryAxis { get; set; } = Vector3.UnitY;

    /// <summary>How far the joint bends backward about its X axis, in degrees.</summary>
    public SoftJointLimit LowAngularXLimit
    {
        get => lowAngularXLimit;
        set
        {
            lowAngularXLimit = value;
            ApplyLimits();
        }
    }

    /// <summary>How far the joint bends forward about its X axis, in degrees.</summary>
    public SoftJointLimit HighAngularXLimit
    {
        get => highAngularXLimit;
        set
        {
            highAngularXLimit = value;
            ApplyLimits();
        }
    }

    /// <summary>How far the joint turns either way about its Y axis, in degrees.</summary>
    public SoftJointLimit AngularYLimit
    {
        get => angularYLimit;
        set
        {
            angularYLimit = value;
            ApplyLimits();
        }
    }

    /// <summary>How far the joint turns either way about its Z axis, in degrees.</summary>
    public SoftJointLimit AngularZLimit
    {
        get => angularZLimit;
        set
        {
            angularZLimit = value;
            ApplyLimits();
        }
    }

    /// <summary>Target orientation of this body relative to the connected body, as it was when the joint was made (identity = that pose).</summary>
    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            targetRotation = Quaternion.Normalize(value);
            parts?.ApplyDrive(targetRotation, driveTorque);
        }
    }

    /// <summary>Largest torque the drive may use to reach <see cref="TargetRotation"/>; 0 leaves the joint free (limp).</summary>
    public float DriveTorque
    {
        get => driveTorque;
        set
        {
            driveTorque = MathF.Max(0f, value);
            parts?.ApplyDrive(targetRotation, driveTorque);
        }
    }

    /// <summary>The own body.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>True once the joint exists in the world.</summary>
    public bool IsConnected => parts is not null;

    /// <summary>Distance between the joint points on the two bodies: 0 for a perfect joint.</summary>
    public float Stretch => parts?.Stretch ?? 0f;

    /// <summary>Current twist angle in degrees, counted from the pose at creation.</summary>
    public float TwistAngle => parts?.TwistDegrees ?? 0f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Instance.AddJoint(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.Instance.RemoveJoint(this);

    private void ApplyLimits() => parts?.ApplyLimits(this);
}
