/*
 * Turns a radius, a height and an axis into one capsule part sized by the transform's scale. The
 * setters go through Change, which ignores equal values and rebuilds the collider only while it is
 * active and enabled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Radius of the capsule's ends and middle.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    /// <summary>End-to-end length, caps included.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "capsule direction is 0 (X), 1 (Y) or 2 (Z)");
            }

            Change(ref direction, value);
        }
    }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts)
    {
        float along = MathF.Abs(direction switch { 0 => scale.X, 1 => scale.Y, _ => scale.Z });
        // The cross-section stays round, so the larger of the two scales across the axis sets the
        // radius.
        float across = direction switch
        {
            0 => MaxAbs(scale.Y, scale.Z),
            1 => MaxAbs(scale.X, scale.Z),
            _ => MaxAbs(scale.X, scale.Y),
        };
        float r = MathF.Max(radius * across, 1e-3f);
        // The shape takes the length between the caps: by default 2 - 2 * 0.5 = 1. With X scaled
        // by 3 the radius is 1.5, and 2 - 3 is raised to 0, leaving a sphere.
        float length = MathF.Max(height * along - 2f * r, 0f);
        // The shape lies along Y, so a quarter turn about Z lays it along X, and one about X lays
        // it along Z.
        Quaternion turn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        parts.Add(new ShapePart(new CapsuleShape(r, length), Vector3.Zero, turn));
    }
}
