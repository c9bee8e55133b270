using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>The instances of one mesh collected for one draw call; the array grows and is reused.</summary>
internal sealed class InstanceBatch
{
    public Matrix4x4[] Items = new Matrix4x4[16];
    public int Count;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
        }

        Items[Count++] = m;
    }

    /// <summary>Makes room for <paramref name="count"/> instances at once, so adding them later allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (Items.Length < count)
        {
            Array.Resize(ref Items, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count));
        }
    }
}
