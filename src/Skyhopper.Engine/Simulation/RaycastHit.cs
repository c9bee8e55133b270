using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>What a ray or sphere cast struck.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>World point of the hit (on the struck surface).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit, pointing back toward the caster.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance travelled along the cast direction.</summary>
    public float Distance { get; internal set; }

    /// <summary>The transform of the collider that was hit.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider moves with, or none for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
