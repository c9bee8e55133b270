using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>The instances of one mesh collected for one draw call, each with its distance from the eye; the arrays grow and are reused.</summary>
internal sealed class InstanceBatch(GpuMesh mesh, bool inShadowMap = false)
{
    public GpuMesh Mesh { get; } = mesh;

    /// <summary>Drawn with the material that reads the shadow map.</summary>
    public bool InShadowMap { get; } = inShadowMap;

    public Matrix4x4[] Items = new Matrix4x4[16];
    public float[] Depths = new float[16];
    public int Count;

    /// <summary>The distance of the nearest instance (after <see cref="SortNearFirst"/>).</summary>
    public float Nearest => Count > 0 ? Depths[0] : float.MaxValue;

    public void Add(in Matrix4x4 m, float depth = 0f)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
            Array.Resize(ref Depths, Depths.Length * 2);
        }

        Depths[Count] = depth;
        Items[Count++] = m;
    }

    /// <summary>Orders the instances nearest first, so that what they hide is rejected by the depth test before it is shaded.</summary>
    public void SortNearFirst() => Array.Sort(Depths, Items, 0, Count);

    /// <summary>Makes room for <paramref name="count"/> instances at once, so adding them later allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (Items.Length < count)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            Array.Resize(ref Items, size);
            Array.Resize(ref Depths, size);
        }
    }
}
