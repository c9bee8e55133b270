using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The instances of one frame (shadow casters, or the opaque meshes of a view) in the order they were added, each
/// with its bounding sphere, how many frames in a row it has stood still (same mesh and the same placement, and
/// with <c>tintCounts</c> the same tint, in the same slot as the frame before) and whether it is held in a cache
/// (the shadow map's cached depth, the view's cached picture). The arrays grow and are reused.
/// </summary>
internal sealed class StillList(bool tintCounts = false)
{
    private GpuMesh?[] meshes = new GpuMesh?[64];
    private Matrix4x4[] items = new Matrix4x4[64];
    private Vector4[] spheres = new Vector4[64];
    private GpuMesh?[] lastMeshes = new GpuMesh?[64];
    private Matrix4x4[] lastItems = new Matrix4x4[64];
    private int[] still = new int[64];
    private bool[] cached = new bool[64];
    private int lastCount;

    public int Count { get; private set; }

    public GpuMesh Mesh(int i) => meshes[i]!;

    public ref readonly Matrix4x4 Item(int i) => ref items[i];

    /// <summary>Centre (xyz) and radius (w) of the caster's bounding sphere.</summary>
    public Vector4 Sphere(int i) => spheres[i];

    /// <summary>Frames in a row the caster has not moved (0 in the frame it moved or came).</summary>
    public int StillFrames(int i) => still[i];

    public void Add(GpuMesh mesh, in Matrix4x4 item, Vector3 centre, float radius)
    {
        if (Count == items.Length)
        {
            Reserve(Count * 2);
        }

        meshes[Count] = mesh;
        items[Count] = item;
        spheres[Count] = new Vector4(centre, radius);
        Count++;
    }

    /// <summary>Makes room for <paramref name="count"/> casters, so adding them later allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (count <= items.Length)
        {
            return;
        }

        int size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
        Array.Resize(ref meshes, size);
        Array.Resize(ref items, size);
        Array.Resize(ref spheres, size);
        Array.Resize(ref lastMeshes, size);
        Array.Resize(ref lastItems, size);
        Array.Resize(ref still, size);
        Array.Resize(ref cached, size);
    }

    /// <summary>
    /// Compares this frame's casters with the last frame's slot by slot and counts their still frames. Returns false
    /// when the number of casters changed: every count then starts again and none is held in the cache.
    /// </summary>
    public bool Settle()
    {
        bool same = Count == lastCount;
        for (int i = 0; i < Count; i++)
        {
            bool stayed = same && ReferenceEquals(meshes[i], lastMeshes[i]) && SamePlace(items[i], lastItems[i])
                && (!tintCounts || SameTint(items[i], lastItems[i]));
            still[i] = stayed ? Math.Min(still[i] + 1, int.MaxValue - 1) : 0;
            cached[i] &= same;
            lastMeshes[i] = meshes[i];
            lastItems[i] = items[i];
        }

        Array.Clear(lastMeshes, Count, Math.Max(lastCount - Count, 0));
        lastCount = Count;
        return same;
    }

    /// <summary>Whether the caster is held in the cached depth.</summary>
    public bool Cached(int i) => cached[i];

    /// <summary>Whether a caster held in the cache moved this frame (the cached depth is then wrong).</summary>
    public bool CachedMoved()
    {
        for (int i = 0; i < Count; i++)
        {
            if (cached[i] && still[i] == 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a caster not yet in the cache has stood still for <paramref name="frames"/>.</summary>
    public bool NewlySettled(int frames)
    {
        for (int i = 0; i < Count; i++)
        {
            if (!cached[i] && still[i] >= frames)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Holds in the cache exactly the casters that have stood still for <paramref name="frames"/>; returns how many.</summary>
    public int MarkCached(int frames)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            cached[i] = still[i] >= frames;
            n += cached[i] ? 1 : 0;
        }

        return n;
    }

    /// <summary>Holds no caster in the cache.</summary>
    public void ForgetCache() => Array.Clear(cached);

    /// <summary>Empties the list for the next frame (the last frame's casters are kept for <see cref="Settle"/>).</summary>
    public void Clear()
    {
        Array.Clear(meshes, 0, Count);
        Count = 0;
    }

    // The placement rows only: the fourth row carries the tint, which leaves a caster's depth alone.
    private static bool SamePlace(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13 && a.M14 == b.M14
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23 && a.M24 == b.M24
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33 && a.M34 == b.M34;

    private static bool SameTint(in Matrix4x4 a, in Matrix4x4 b) => a.M41 == b.M41 && a.M42 == b.M42 && a.M43 == b.M43 && a.M44 == b.M44;
}
