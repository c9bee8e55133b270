using System.Numerics;
using Skyhopper.Engine.Scene;

namespace Skyhopper.Engine.Physics;

/// <summary>What one body learns about a hit: the other collider, the impulse and the relative velocity.</summary>
public sealed class Collision
{
    public Collision(Collider collider, float impulse, Vector3 relativeVelocity)
    {
        Collider = collider;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Magnitude of the impulse summed over the step.</summary>
    public float Impulse { get; }

    public Vector3 RelativeVelocity { get; }
}
