using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// Side-on ground: a 2D outline in the object's X/Y plane extruded along Z by <see cref="Depth"/>.
/// Each edge becomes a solid slab of <see cref="Thickness"/> on the inner (left) side of a
/// counter-clockwise outline, so bodies rest on the outline itself.
/// </summary>
public sealed class StripCollider : Collider
{
    private List<Vector2> outline = new();
    private float depth = 4f;
    private float thickness = 0.5f;
    private bool closed = true;

    /// <summary>The outline points (counter-clockwise for a solid). Set <see cref="SetOutline"/> to change them.</summary>
    public IReadOnlyList<Vector2> Outline => outline;

    /// <summary>Extent of the strip along Z.</summary>
    public float Depth
    {
        get => depth;
        set => Change(ref depth, value);
    }

    /// <summary>Thickness of the slab behind each edge.</summary>
    public float Thickness
    {
        get => thickness;
        set => Change(ref thickness, value);
    }

    /// <summary>Whether the last point joins the first.</summary>
    public bool Closed
    {
        get => closed;
        set => Change(ref closed, value);
    }

    /// <summary>Replaces the outline with a copy of <paramref name="points"/>.</summary>
    public void SetOutline(IReadOnlyList<Vector2> points)
    {
        var copy = new List<Vector2>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            copy.Add(points[i]);
        }

        Change(ref outline, copy);
    }

    internal override void BuildShapes(Vector3 scale, List<ShapePart> parts)
    {
        int n = outline.Count;
        if (n < 2)
        {
            return;
        }

        float z = MathF.Max(MathF.Abs(depth * scale.Z), 1e-3f);
        int edges = closed && n > 2 ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            Vector2 a = outline[i] * new Vector2(scale.X, scale.Y);
            Vector2 b = outline[(i + 1) % n] * new Vector2(scale.X, scale.Y);
            Vector2 d = b - a;
            float length = d.Length();
            if (length < 1e-4f)
            {
                continue;
            }

            Vector2 left = new Vector2(-d.Y, d.X) / length;
            Vector2 mid = (a + b) * 0.5f + left * (thickness * 0.5f);
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            parts.Add(new ShapePart(new BoxShape(length, thickness, z), new Vector3(mid, 0f), turn));
        }
    }
}
