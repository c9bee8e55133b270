using System.Numerics;

namespace Skyhopper.Engine.Rendering;

/// <summary>One live particle; positions are in world or emitter space depending on the system.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector3 Position;
    /// <summary>How fast and where it moves, per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since it was born.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Size at birth.</summary>
    public float Size;
    /// <summary>Colour at birth.</summary>
    public Color Color;
    /// <summary>Turn of its picture, in degrees.</summary>
    public float Spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Lifetime > 0 ? Age / Lifetime : 1f;
}
