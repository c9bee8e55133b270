using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>A box of <see cref="Size"/> in the object's local axes, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths of the box in the object's space.</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts)
    {
        Vector3 s = Vector3.Abs(size * scale);
        parts.Add(new ShapePart(new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f)), Vector3.Zero, Quaternion.Identity));
    }
}
