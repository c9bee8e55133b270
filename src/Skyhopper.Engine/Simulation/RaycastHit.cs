using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

/// <summary>What a ray or sphere cast struck.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    /// <summary>World point of the hit (on the struck surface).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit, pointing back toward the caster.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance travelled along the cast direction.</summary>
    public float Distance { get; internal set; }

    public readonly Transform Transform => Collider.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
