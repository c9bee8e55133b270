using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// A shape that takes part in collisions or, as a trigger, reports what enters and leaves it. A
/// collider belongs to the nearest <see cref="Rigidbody"/> on its object or above it; without one
/// it is static. Disabling or hiding it removes it from the world (a trigger then reports exits).
/// </summary>
public abstract class Collider : Component
{
    [NotCopied]
    internal PhysicsBody? body;

    [NotCopied]
    internal List<RigidBodyShape>? shapes;

    [NotCopied]
    internal bool pending;

    [NotCopied]
    internal int id;

    [NotCopied]
    internal Vector3 builtScale;

    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;

    /// <summary>A trigger reports enter and exit but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Friction coefficient of the body's contacts (the body takes its first solid collider's value).</summary>
    public float Friction
    {
        get => friction;
        set => Change(ref friction, value);
    }

    /// <summary>Restitution 0–1; a pair bounces with the larger value of the two.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => Change(ref bounciness, value);
    }

    /// <summary>The body this collider moves with; none for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => body?.Owner;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => body is not null;

    /// <summary>Adds the collider's convex parts in world units, placed in the object's local frame (before <see cref="Center"/>).</summary>
    internal abstract void BuildShapes(Vector3 scale, List<ShapePart> parts);

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Instance.AddCollider(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.Instance.RemoveCollider(this);

    /// <summary>Rebuilds the shape after a size change.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsActiveAndEnabled)
        {
            PhysicsWorld.Instance.RebuildCollider(this);
        }
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
