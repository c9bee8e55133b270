using System.Numerics;
using Jitter2.Dynamics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>One body of the physics library and the transform it follows, with the colliders whose shapes it carries.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform host, Rigidbody? owner)
    {
        Body = body;
        Host = host;
        Owner = owner;
        Depth = DepthOf(host);
    }

    public RigidBody Body { get; }

    public Transform Host { get; }

    /// <summary>The component that owns a moving body; none for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The layer all its colliders share; <see cref="MixedLayers"/> when they differ, <see cref="LayerUnknown"/> until asked.</summary>
    public int SharedLayer = LayerUnknown;

    public const int LayerUnknown = -2;
    public const int MixedLayers = -1;

    /// <summary>Number of ancestors of <see cref="Host"/>; write-back runs parents first.</summary>
    public int Depth { get; }

    /// <summary>Transform version last seen or written; a different value means code moved the object.</summary>
    public int Version;

    public bool ShapesDirty;

    /// <summary>Bodies with the same non-zero group never collide (one ragdoll); set through <see cref="PhysicsWorld.SetGroup"/>.</summary>
    public int Group;

    /// <summary>Linear velocity when the current step began (impact speeds are measured against it).</summary>
    public Vector3 StepStartVelocity;

    public Vector3 GoodPosition;
    public Quaternion GoodRotation = Quaternion.Identity;

    public bool Removed;

    /// <summary>Held still out of the simulation while code moves its object (a resting ragdoll part): neither synced nor written back.</summary>
    public bool Held;

    /// <summary>A kinematic body moving toward <see cref="kinematicTarget"/> during this step.</summary>
    public bool kinematicDriven;

    /// <summary>The kinematic target came from the object's own pose (not from a move call), so the object needs no write-back.</summary>
    public bool kinematicFollowsHost;
    public Vector3 kinematicTarget;
    public Quaternion kinematicTargetRotation = Quaternion.Identity;

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
