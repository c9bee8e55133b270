namespace Skyhopper.Desktop.Rendering;

/// <summary>One frame's instance batches, one per mesh and per material (with or without the shadow map); kept and reused.</summary>
internal sealed class BatchTable
{
    private readonly Dictionary<GpuMesh, InstanceBatch> shadowed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GpuMesh, InstanceBatch> plain = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceBatch> all = new();

    /// <summary>Every batch ever made (some may be empty this frame).</summary>
    public IReadOnlyList<InstanceBatch> All => all;

    public void Clear()
    {
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Count = 0;
        }
    }

    public InstanceBatch Get(GpuMesh mesh, bool inShadowMap)
    {
        Dictionary<GpuMesh, InstanceBatch> table = inShadowMap ? shadowed : plain;
        if (!table.TryGetValue(mesh, out InstanceBatch? batch))
        {
            batch = new InstanceBatch(mesh, inShadowMap);
            table[mesh] = batch;
            all.Add(batch);
        }

        return batch;
    }

    /// <summary>Makes both batches of <paramref name="mesh"/> ready for <paramref name="count"/> instances.</summary>
    public void Reserve(GpuMesh mesh, int count)
    {
        Get(mesh, inShadowMap: true).Reserve(count);
        Get(mesh, inShadowMap: false).Reserve(count);
    }

    /// <summary>
    /// Makes this table hold a batch, with as much room, for every batch of <paramref name="other"/> (a table that takes a
    /// part of its instances then never grows in a frame the other did not).
    /// </summary>
    public void Match(BatchTable other)
    {
        IReadOnlyList<InstanceBatch> theirs = other.all;
        for (int i = 0; i < theirs.Count; i++)
        {
            Get(theirs[i].Mesh, theirs[i].InShadowMap).Reserve(theirs[i].Items.Length);
        }
    }

    /// <summary>Drops the batches of a mesh whose GPU copy has gone.</summary>
    public void Forget(GpuMesh mesh)
    {
        if (shadowed.Remove(mesh, out InstanceBatch? a))
        {
            all.Remove(a);
        }

        if (plain.Remove(mesh, out InstanceBatch? b))
        {
            all.Remove(b);
        }
    }
}
