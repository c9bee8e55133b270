using System.Numerics;

namespace Skyhopper.Engine.Rendering;

/// <summary>
/// A generated mesh of unit size (box 1×1×1, sphere and capsule of diameter 1, capsule height 2,
/// cylinder and cone of diameter 1 and height 1), scaled by the transform; a strip is an outline
/// extruded to <see cref="Depth"/>.
/// </summary>
public sealed class Mesh
{
    private Mesh(MeshShape shape, IReadOnlyList<Vector2>? outline, float depth)
    {
        Shape = shape;
        Outline = outline ?? Array.Empty<Vector2>();
        Depth = depth;
    }

    /// <summary>A unit cube.</summary>
    public static readonly Mesh Box = new(MeshShape.Box, null, 1f);
    /// <summary>A sphere of diameter 1.</summary>
    public static readonly Mesh Sphere = new(MeshShape.Sphere, null, 1f);
    /// <summary>An upright cylinder of diameter and height 1.</summary>
    public static readonly Mesh Cylinder = new(MeshShape.Cylinder, null, 1f);
    /// <summary>An upright cone of diameter and height 1.</summary>
    public static readonly Mesh Cone = new(MeshShape.Cone, null, 1f);
    /// <summary>An upright capsule of diameter 1 and height 2.</summary>
    public static readonly Mesh Capsule = new(MeshShape.Capsule, null, 1f);
    /// <summary>A flat square of side 1, facing up.</summary>
    public static readonly Mesh Plane = new(MeshShape.Plane, null, 1f);

    /// <summary>The kind of shape.</summary>
    public MeshShape Shape { get; }

    /// <summary>For strips: the outline points in X/Y, counter-clockwise.</summary>
    public IReadOnlyList<Vector2> Outline { get; }

    /// <summary>For strips: the thickness along Z.</summary>
    public float Depth { get; }

    /// <summary>A strip: <paramref name="outline"/> extruded <paramref name="depth"/> along Z.</summary>
    public static Mesh Strip(IReadOnlyList<Vector2> outline, float depth) => new(MeshShape.Strip, outline, depth);
}
