using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// What one body learns about a hit: the other collider, the impulse summed over the step, the
/// relative velocity at impact and up to four contact points. The engine reuses these objects: read
/// what you need inside the callback and do not keep the instance.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[4];

    /// <summary>A collision with <paramref name="collider"/> of the given impulse and relative velocity at up to four <paramref name="points"/>.</summary>
    public Collision(Collider collider, float impulse, Vector3 relativeVelocity, params ContactPoint[] points)
    {
        Collider = collider;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        for (int i = 0; i < points.Length && i < contacts.Length; i++)
        {
            contacts[i] = points[i];
        }

        ContactCount = Math.Min(points.Length, contacts.Length);
    }

    internal Collision()
    {
        Collider = null!;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The collider of the receiving body that took part in the hit.</summary>
    public Collider? ThisCollider { get; private set; }

    /// <summary>The object of the collider that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body of the collider that was hit; none for static colliders.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Magnitude of the impulse summed over the step.</summary>
    public float Impulse { get; private set; }

    /// <summary>Velocity of the receiving body relative to the other at the moment of impact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points, at most four.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {ContactCount} contact points");
        }

        return contacts[index];
    }

    internal void Set(Collider other, Collider self, float impulse, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points)
    {
        Collider = other;
        ThisCollider = self;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        int n = Math.Min(points.Length, contacts.Length);
        points[..n].CopyTo(contacts);
        ContactCount = n;
    }
}
