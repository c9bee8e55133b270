namespace Skyhopper.Engine.Rendering;

/// <summary>The generated meshes the renderer knows.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,

    /// <summary>A side-on ground strip: a 2D outline extruded along Z.</summary>
    Strip,
}
