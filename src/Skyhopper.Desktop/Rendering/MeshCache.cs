using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Skyhopper.Engine.Rendering.Mesh;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, made on first use and kept for the run; round meshes also come
/// with fewer sides for objects that are small on screen.
/// </summary>
internal sealed class MeshCache
{
    /// <summary>Sides of each detail level, most first.</summary>
    public static readonly int[] LevelSides = { MeshFactory.Sides, 12, 8 };

    private readonly Dictionary<EngineMesh, GpuMesh>[] levels =
    {
        new(ReferenceEqualityComparer.Instance), new(ReferenceEqualityComparer.Instance), new(ReferenceEqualityComparer.Instance),
    };

    public int Count => levels[0].Count;

    /// <summary>The mesh at full detail, or at <paramref name="level"/> (an index of <see cref="LevelSides"/>) when it is round.</summary>
    public GpuMesh Get(EngineMesh mesh, int level = 0)
    {
        if (level != 0 && !MeshFactory.IsRound(mesh.Shape))
        {
            level = 0;
        }

        Dictionary<EngineMesh, GpuMesh> cache = levels[level];
        if (!cache.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = Upload(MeshFactory.Build(mesh, LevelSides[level]));
            cache[mesh] = gpu;
        }

        return gpu;
    }

    /// <summary>
    /// The level for a round mesh of <paramref name="pixelRadius"/> on screen: the one with fewest sides whose
    /// outline strays at most <paramref name="tolerance"/> pixels from the true circle.
    /// </summary>
    public static int LevelFor(float pixelRadius, float tolerance)
    {
        for (int level = LevelSides.Length - 1; level > 0; level--)
        {
            if (pixelRadius * (1f - MathF.Cos(MathF.PI / LevelSides[level])) <= tolerance)
            {
                return level;
            }
        }

        return 0;
    }

    public static unsafe GpuMesh Upload(MeshData data)
    {
        data.Weld();
        FixWinding(data);
        int n = data.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = data.Indices.Count / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)Math.Max(data.Indices.Count, 1), sizeof(ushort)),
        };

        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = data.Positions[i];
            Vector3 nn = data.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        for (int i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        if (n > 0)
        {
            Raylib.UploadMesh(ref mesh, false);
        }

        Vector3 centre = n > 0 ? (min + max) / 2 : Vector3.Zero;
        float radius = n > 0 ? Vector3.Distance(min, max) / 2 : 0;
        return new GpuMesh(mesh, centre, radius, n > 0);
    }

    /// <summary>Turns every triangle so that it faces the way its vertex normals point (front = counter-clockwise).</summary>
    private static void FixWinding(MeshData d)
    {
        for (int i = 0; i + 2 < d.Indices.Count; i += 3)
        {
            int a = d.Indices[i];
            int b = d.Indices[i + 1];
            int c = d.Indices[i + 2];
            Vector3 face = Vector3.Cross(d.Positions[b] - d.Positions[a], d.Positions[c] - d.Positions[a]);
            Vector3 normal = d.Normals[a] + d.Normals[b] + d.Normals[c];
            if (Vector3.Dot(face, normal) < 0)
            {
                d.Indices[i + 1] = (ushort)c;
                d.Indices[i + 2] = (ushort)b;
            }
        }
    }
}
