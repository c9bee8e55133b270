using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using MeshShape = Skyhopper.Engine.Rendering.MeshShape;
using EngineMesh = Skyhopper.Engine.Rendering.Mesh;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, made on first use; round meshes also come with fewer sides for
/// objects that are small on screen. The shared shapes are kept for the run, a level's strips while it lasts.
/// </summary>
internal sealed class MeshCache
{
    /// <summary>Sides of each detail level, most first: close steps, so each size gets about the fewest its outline allows.</summary>
    public static readonly int[] LevelSides = { MeshFactory.Sides, 14, 12, 10, 8 };

    private readonly Dictionary<EngineMesh, GpuMesh>[] levels = NewLevels();

    // The main view's frame in which each strip (a level's ground and scenery, made anew with every level) was last asked for.
    private readonly Dictionary<EngineMesh, int> stripUse = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> idle = new();

    public int Count => levels[0].Count;

    private static Dictionary<EngineMesh, GpuMesh>[] NewLevels()
    {
        var all = new Dictionary<EngineMesh, GpuMesh>[LevelSides.Length];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = new Dictionary<EngineMesh, GpuMesh>(ReferenceEqualityComparer.Instance);
        }

        return all;
    }

    /// <summary>The main view's frame count, which strips are stamped with when asked for.</summary>
    public int Frame { get; set; }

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

        if (mesh.Shape == MeshShape.Strip)
        {
            stripUse[mesh] = Frame;
        }

        return gpu;
    }

    /// <summary>
    /// Frees the GPU copies of strips not asked for in the last <paramref name="idleFrames"/> frames: every
    /// drawn renderer asks for its mesh each frame, seen or not, so these belong to levels that have gone.
    /// The freed meshes are added to <paramref name="released"/>.
    /// </summary>
    public void ReleaseIdleStrips(int idleFrames, List<GpuMesh> released)
    {
        foreach (KeyValuePair<EngineMesh, int> use in stripUse)
        {
            if (Frame - use.Value > idleFrames)
            {
                idle.Add(use.Key);
            }
        }

        foreach (EngineMesh mesh in idle)
        {
            stripUse.Remove(mesh);
            if (levels[0].Remove(mesh, out GpuMesh? gpu))
            {
                Unload(gpu);
                released.Add(gpu);
            }
        }

        idle.Clear();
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
        Vector3 extent = n > 0 ? (max - min) / 2 : Vector3.Zero;
        return new GpuMesh(mesh, centre, extent, n > 0);
    }

    // The vertex arrays were allocated here, so they are freed here; raylib frees the GPU buffers.
    private static unsafe void Unload(GpuMesh gpu)
    {
        Mesh mesh = gpu.Mesh;
        float* vertices = mesh.Vertices;
        float* normals = mesh.Normals;
        ushort* indices = mesh.Indices;
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Indices = null;
        if (gpu.Valid)
        {
            Raylib.UnloadMesh(mesh);
        }

        NativeMemory.Free(vertices);
        NativeMemory.Free(normals);
        NativeMemory.Free(indices);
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
