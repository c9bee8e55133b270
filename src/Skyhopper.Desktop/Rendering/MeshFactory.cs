/*
 * Turns a mesh description into triangles on the CPU, keeping no state between calls. Build picks
 * a builder by shape, and each fills a new MeshData that MeshCache.Get passes to Upload, which
 * welds it and settles the winding before the GPU copy is made. Sphere, Cylinder and Capsule lay
 * out vertex rows from top to bottom for Grid to join, so row order and Grid's indexing must
 * change together. Strip extrudes an outline: SignedArea settles its direction, Triangulate splits
 * the faces and quads close the sides. Round shapes may leave coincident seam vertices, since Weld
 * merges them later.
 */
using System.Numerics;
using Skyhopper.Engine.Rendering;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// Builds the engine's generated meshes at unit size, centred on the origin, low-poly with smooth
/// normals on round parts and flat normals on faces.
/// </summary>
internal static class MeshFactory
{
    /// <summary>Sides around round meshes at full detail.</summary>
    public const int Sides = 16;

    /// <summary>Whether <see cref="Build"/> makes the shape with fewer sides when asked.</summary>
    public static bool IsRound(MeshShape shape) => shape is MeshShape.Sphere or MeshShape.Cylinder or MeshShape.Cone or MeshShape.Capsule;

    /// <summary>The mesh at unit size; round shapes get <paramref name="sides"/> sides and rings to match.</summary>
    public static MeshData Build(Mesh mesh, int sides = Sides) => mesh.Shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Sphere => Sphere(0.5f, sides, Math.Max(4, (sides * 10 + 8) / 16)),
        MeshShape.Cylinder => Cylinder(0.5f, 0.5f, 1f, sides),
        MeshShape.Cone => Cylinder(0.5f, 0f, 1f, sides),
        MeshShape.Capsule => Capsule(0.5f, 2f, sides),
        MeshShape.Plane => Plane(),
        MeshShape.Strip => Strip(mesh.Outline, mesh.Depth),
        _ => Box(),
    };

    /// <summary>
    /// Corner order matters: Quad derives the normal from it, and MeshCache.FixWinding only
    /// compares the winding with that normal, so a face listed clockwise would point inwards
    /// without being turned back.
    /// </summary>
    private static MeshData Box()
    {
        var d = new MeshData();
        const float h = 0.5f;
        Vector3 p(float x, float y, float z) => new(x * h, y * h, z * h);
        d.Quad(p(-1, -1, 1), p(1, -1, 1), p(1, 1, 1), p(-1, 1, 1));
        d.Quad(p(1, -1, -1), p(-1, -1, -1), p(-1, 1, -1), p(1, 1, -1));
        d.Quad(p(1, -1, 1), p(1, -1, -1), p(1, 1, -1), p(1, 1, 1));
        d.Quad(p(-1, -1, -1), p(-1, -1, 1), p(-1, 1, 1), p(-1, 1, -1));
        d.Quad(p(-1, 1, 1), p(1, 1, 1), p(1, 1, -1), p(-1, 1, -1));
        d.Quad(p(-1, -1, -1), p(1, -1, -1), p(1, -1, 1), p(-1, -1, 1));
        return d;
    }

    /// <summary>
    /// A single face whose corner order gives a normal towards +Y; no underside is built.
    /// </summary>
    private static MeshData Plane()
    {
        var d = new MeshData();
        d.Quad(new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, -0.5f));
        return d;
    }

    /// <summary>
    /// Build asks for 10 rings at 16 sides, (160 + 8) / 16, and for 5 at 8 sides, 88 / 16 rounded
    /// down.
    /// </summary>
    private static MeshData Sphere(float radius, int sides, int rings)
    {
        var d = new MeshData();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first at a full turn, so Grid needs no wrap-around.
            for (int s = 0; s <= sides; s++)
            {
                float theta = MathF.Tau * s / sides;
                // The outward normal of a sphere is its unit position, so n serves as both. At the
                // poles a whole row falls on one point, and Weld drops the triangles that collapse
                // there.
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                d.Add(n * radius, n);
            }
        }

        Grid(d, 0, sides, rings);
        return d;
    }

    /// <summary>Connects a (sides+1)×(rows+1) vertex grid starting at <paramref name="start"/>, rows going down.</summary>
    private static void Grid(MeshData d, int start, int sides, int rows)
    {
        int stride = sides + 1;
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                int a = start + r * stride + s;
                int b = a + stride;
                // Both triangles are counter-clockwise seen from outside, as a + 1 lies further
                // round and b one row down. With 16 sides and start 0 the first cell gives 0, 1,
                // 17 and 1, 18, 17.
                d.Triangle(a, a + 1, b);
                d.Triangle(a + 1, b + 1, b);
            }
        }
    }

    private static MeshData Cylinder(float bottomRadius, float topRadius, float height, int sides)
    {
        var d = new MeshData();
        float y0 = -height / 2;
        float y1 = height / 2;
        // Tilts the side normals to stand square on the wall: 0 for the cylinder, (0.5 - 0) / 1 =
        // 0.5 for the cone, whose normal at theta 0 is (1, 0.5, 0) normalised.
        float slope = (bottomRadius - topRadius) / height;
        int start = d.Positions.Count;
        for (int row = 0; row <= 1; row++)
        {
            float y = row == 0 ? y1 : y0;
            float radius = row == 0 ? topRadius : bottomRadius;
            for (int s = 0; s <= sides; s++)
            {
                float theta = MathF.Tau * s / sides;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                d.Add(dir * radius + new Vector3(0, y, 0), Vector3.Normalize(dir + new Vector3(0, slope, 0)));
            }
        }

        Grid(d, start, sides, 1);
        // Caps have their own vertices with flat normals, which Weld keeps apart from the side's,
        // so the rim stays a hard edge.
        Cap(d, y0, bottomRadius, -1, sides);
        if (topRadius > 0)
        {
            Cap(d, y1, topRadius, 1, sides);
        }

        return d;
    }

    private static void Cap(MeshData d, float y, float radius, int facing, int sides)
    {
        var n = new Vector3(0, facing, 0);
        int centre = d.Add(new Vector3(0, y, 0), n);
        for (int s = 0; s <= sides; s++)
        {
            float theta = MathF.Tau * s / sides;
            d.Add(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), n);
        }

        for (int s = 0; s < sides; s++)
        {
            // Growing theta runs from +X to +Z, which is clockwise seen from above, so the upper
            // cap swaps its rim corners to face up.
            if (facing > 0)
            {
                d.Triangle(centre, centre + 2 + s, centre + 1 + s);
            }
            else
            {
                d.Triangle(centre, centre + 1 + s, centre + 2 + s);
            }
        }
    }

    private static MeshData Capsule(float radius, float height, int sides)
    {
        var d = new MeshData();
        // Rows in each half dome: 4 at 16 sides, 2 at 8.
        int half = Math.Max(2, (sides + 2) / 4);
        float offset = height / 2 - radius;
        // The equator is laid twice, at +offset and at -offset, and the band between these two
        // rows is the straight wall. With half = 4, rows 4 and 5 both have phi at 90 degrees and
        // row 9 reaches the bottom pole.
        for (int r = 0; r <= half * 2 + 1; r++)
        {
            bool top = r <= half;
            float phi = MathF.PI / 2 * (top ? r : r - 1) / half;
            float y = top ? offset : -offset;
            for (int s = 0; s <= sides; s++)
            {
                float theta = MathF.Tau * s / sides;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                d.Add(n * radius + new Vector3(0, y, 0), n);
            }
        }

        Grid(d, 0, sides, half * 2 + 1);
        return d;
    }

    private static MeshData Strip(IReadOnlyList<Vector2> outline, float depth)
    {
        var d = new MeshData();
        // Fewer than three points enclose no area; the empty result makes Upload skip the GPU and
        // mark the mesh as not valid.
        if (outline.Count < 3)
        {
            return d;
        }

        float zf = depth / 2;
        float zb = -depth / 2;
        // Reversing works on a copy, which leaves the mesh's own outline as it was. Triangulate
        // and the side quads both rely on counter-clockwise order.
        var points = new List<Vector2>(outline);
        if (SignedArea(points) < 0)
        {
            points.Reverse();
        }

        List<(int, int, int)> tris = Triangulate(points);
        int front = d.Positions.Count;
        foreach (Vector2 p in points)
        {
            d.Add(new Vector3(p, zf), Vector3.UnitZ);
        }

        int back = d.Positions.Count;
        foreach (Vector2 p in points)
        {
            d.Add(new Vector3(p, zb), -Vector3.UnitZ);
        }

        foreach ((int a, int b, int c) in tris)
        {
            d.Triangle(front + a, front + b, front + c);
            // The back face uses the same triangles with two corners swapped, because it is seen
            // from the other side.
            d.Triangle(back + a, back + c, back + b);
        }

        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Count];
            // An edge of no length would give Quad a zero cross product, and normalising that
            // yields NaN normals.
            if (Vector2.DistanceSquared(a, b) < 1e-10f)
            {
                continue;
            }

            d.Quad(new Vector3(a, zf), new Vector3(a, zb), new Vector3(b, zb), new Vector3(b, zf));
        }

        return d;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise outlines: the square (0,0), (1,0), (1,1), (0,1)
    /// sums to 2 and returns 1.
    /// </summary>
    private static float SignedArea(List<Vector2> p)
    {
        float area = 0;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i];
            Vector2 b = p[(i + 1) % p.Count];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area / 2;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon.</summary>
    private static List<(int, int, int)> Triangulate(List<Vector2> p)
    {
        var result = new List<(int, int, int)>();
        var idx = new List<int>();
        for (int i = 0; i < p.Count; i++)
        {
            idx.Add(i);
        }

        int guard = p.Count * p.Count;
        // Each pass cuts off one corner and starts over, since the cut changes its neighbours'
        // angles, or ends the loop when no ear is found.
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count];
                int ib = idx[i];
                int ic = idx[(i + 1) % idx.Count];
                Vector2 a = p[ia];
                Vector2 b = p[ib];
                Vector2 c = p[ic];
                // Only a left turn can be an ear; reflex and straight corners are passed over.
                if (Cross(b - a, c - b) <= 1e-9f)
                {
                    continue;
                }

                bool inside = false;
                foreach (int j in idx)
                {
                    // An ear must hold none of the remaining points, or the cut would cross the
                    // outline.
                    if (j != ia && j != ib && j != ic && InTriangle(p[j], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }

                if (inside)
                {
                    continue;
                }

                result.Add((ia, ib, ic));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        // Fans out what is left, normally one last triangle. If clipping stopped early the fan
        // covers the remaining corners, so n points give n - 2 triangles either way.
        for (int i = 1; i + 1 < idx.Count; i++)
        {
            result.Add((idx[0], idx[i], idx[i + 1]));
        }

        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Expects a counter-clockwise triangle; points on an edge count as inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
