using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// A moving body simulated by the physics world. Colliders on its object and below it (without a
/// nearer body) give it shape. The body writes its pose to the transform after each step; moving
/// the transform by code teleports a dynamic body and drives a kinematic one there by velocity,
/// so a kinematic mover pushes what it meets.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [NotCopied]
    internal PhysicsBody? body;

    [NotCopied]
    internal Vector3 pendingImpulse;

    [NotCopied]
    internal Vector3 pendingAngularImpulse;

    [NotCopied]
    internal bool hasMoveTarget;

    [NotCopied]
    internal Vector3 movePosition;

    [NotCopied]
    internal Quaternion moveRotation;

    [NotCopied]
    internal Vector3 velocity;

    /// <summary>Called before a push or a new speed reaches the body: a body held at rest is let go to take it.</summary>
    [NotCopied]
    internal Action? pushed;

    [NotCopied]
    internal Vector3 angularVelocity;

    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool continuous;
    private RigidbodyConstraints constraints;

    /// <summary>Mass in kilograms (at least 0.001).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-3f);
            if (body is not null)
            {
                PhysicsWorld.Instance.ApplyMass(body);
            }
        }
    }

    /// <summary>Linear drag per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(value, 0f);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(value, 0f);
            ApplyDamping();
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                body.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved by code only and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (body is not null)
            {
                body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Body.Velocity = JVector.Zero;
                    body.Body.AngularVelocity = JVector.Zero;
                }
                else
                {
                    // A body let go must not be pinned to the pose it was last driven to.
                    body.kinematicDriven = false;
                }

                body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Continuous collision detection for fast bodies (ragdoll parts, projectiles).</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (body is not null)
            {
                body.Body.EnableCcd = value;
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is not null)
            {
                body.Body.AllowedMotion = ToMotion(value);
                body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear velocity in world space.</summary>
    public Vector3 Velocity
    {
        get => body is null ? velocity : body.Body.Velocity.ToV();
        set
        {
            if (value != Vector3.Zero)
            {
                pushed?.Invoke();
            }

            velocity = value;
            if (body is not null)
            {
                body.Body.Velocity = Mask(value, constraints, linear: true).ToJ();
                if (value != Vector3.Zero)
                {
                    body.Body.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? angularVelocity : body.Body.AngularVelocity.ToV();
        set
        {
            if (value != Vector3.Zero)
            {
                pushed?.Invoke();
            }

            angularVelocity = value;
            if (body is not null)
            {
                if (value != Vector3.Zero)
                {
                    body.Body.SetActivationState(true);
                }

                PhysicsWorld.SetSpin(body.Body, Mask(value, constraints, linear: false).ToJ());
            }
        }
    }

    /// <summary>World position of the body. Setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => body is null ? Transform.Position : body.Body.Position.ToV();
        set => Teleport(value, Rotation);
    }

    /// <summary>World rotation of the body. Setting it teleports the body and its object.</summary>
    public Quaternion Rotation
    {
        get => body is null ? Transform.Rotation : body.Body.Orientation.ToQ();
        set => Teleport(Position, value);
    }

    /// <summary>True while the body is asleep (at rest and not simulated).</summary>
    public bool IsSleeping => body is not null && !body.Body.IsActive;

    /// <summary>True while the body is in the physics world (enabled on an active object).</summary>
    public bool IsInWorld => body is not null;

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Instance.AddRigidbody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.Instance.RemoveRigidbody(this);

    internal void ApplyDamping()
    {
        if (body is null)
        {
            return;
        }

        const float dt = Time.FixedDeltaTime;
        body.Body.Damping = (1f - 1f / (1f + drag * dt), 1f - 1f / (1f + angularDrag * dt));
    }

    internal static MotionAxes ToMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    internal static Vector3 Mask(Vector3 v, RigidbodyConstraints c, bool linear)
    {
        int shift = linear ? 1 : 4;
        int bits = (int)c >> shift;
        return new Vector3((bits & 1) != 0 ? 0 : v.X, (bits & 2) != 0 ? 0 : v.Y, (bits & 4) != 0 ? 0 : v.Z);
    }
}
