using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of the transform.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius of the sphere.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts) =>
        parts.Add(new ShapePart(new SphereShape(MathF.Max(radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z), 1e-3f)), Vector3.Zero, Quaternion.Identity));
}
