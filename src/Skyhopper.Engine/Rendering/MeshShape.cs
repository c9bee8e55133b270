namespace Skyhopper.Engine.Rendering;

/// <summary>The generated meshes the renderer knows.</summary>
public enum MeshShape
{
    /// <summary>A cube.</summary>
    Box,
    /// <summary>A sphere.</summary>
    Sphere,
    /// <summary>A cylinder.</summary>
    Cylinder,
    /// <summary>A cone.</summary>
    Cone,
    /// <summary>A capsule.</summary>
    Capsule,
    /// <summary>A flat square.</summary>
    Plane,

    /// <summary>A side-on ground strip: a 2D outline extruded along Z.</summary>
    Strip,
}
