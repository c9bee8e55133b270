using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>Triangles being built on the CPU: positions, normals and indices.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<ushort> Indices = new();

    public int Add(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>
    /// Merges vertices that share position and normal (to 1e-5) and drops triangles left with a repeated
    /// corner, such as the slivers at a sphere's poles: fewer vertices for software GL to shade.
    /// </summary>
    public void Weld()
    {
        var seen = new Dictionary<(int, int, int, int, int, int), int>();
        var map = new int[Positions.Count];
        var positions = new List<Vector3>(Positions.Count);
        var normals = new List<Vector3>(Positions.Count);
        for (int i = 0; i < Positions.Count; i++)
        {
            Vector3 p = Positions[i];
            Vector3 n = Normals[i];
            var key = (Q(p.X), Q(p.Y), Q(p.Z), Q(n.X), Q(n.Y), Q(n.Z));
            if (!seen.TryGetValue(key, out int index))
            {
                index = positions.Count;
                seen[key] = index;
                positions.Add(p);
                normals.Add(n);
            }

            map[i] = index;
        }

        var indices = new List<ushort>(Indices.Count);
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            int a = map[Indices[i]];
            int b = map[Indices[i + 1]];
            int c = map[Indices[i + 2]];
            if (a != b && b != c && a != c)
            {
                indices.Add((ushort)a);
                indices.Add((ushort)b);
                indices.Add((ushort)c);
            }
        }

        Positions.Clear();
        Positions.AddRange(positions);
        Normals.Clear();
        Normals.AddRange(normals);
        Indices.Clear();
        Indices.AddRange(indices);

        static int Q(float v) => (int)MathF.Round(v * 1e5f);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from the side its normal points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = Add(a, n);
        Add(b, n);
        Add(c, n);
        Add(d, n);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }
}
