using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Desktop.Rendering;

/// <summary>
/// The renderer's housekeeping between frames: batches made ready as renderers come and go (so the frames
/// of play make no garbage when new meshes come into view), and the strips of levels that have gone let go.
/// </summary>
internal sealed partial class SceneRenderer
{
    // How long a strip may go unasked for before its GPU copy is freed: its level has gone by then.
    private const int StripIdleFrames = 600;

    private readonly Dictionary<GpuMesh, int> wanted = new(ReferenceEqualityComparer.Instance);
    private readonly List<GpuMesh> released = new();
    private readonly List<Scene> preparedScenes = new(8);
    private int frame;
    private int preparedCount;

    // Once a main view: the batches are made ready when a scene comes or goes or more renderers are on than
    // ever before (not each time one is switched off and on), and idle strips are let go now and then.
    private void Upkeep(IReadOnlyList<MeshRenderer> source)
    {
        frame++;
        meshes.Frame = frame;
        if (ScenesChanged() || source.Count > preparedCount)
        {
            preparedCount = source.Count;
            Prepare(source, CubeParticleRoom());
        }

        if (frame % StripIdleFrames == 0)
        {
            meshes.ReleaseIdleStrips(StripIdleFrames, released);
            foreach (GpuMesh gone in released)
            {
                opaque.Forget(gone);
                transparent.Forget(gone);
                keptOpaque.Forget(gone);
                redrawnOpaque.Forget(gone);
                shadowMap.Forget(gone);
            }

            released.Clear();
        }
    }

    /// <summary>Cube particles the active systems can show at once.</summary>
    private static int CubeParticleRoom()
    {
        int cubes = 0;
        IReadOnlyList<ParticleSystem> systems = ParticleSystem.Active;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].Shape == ParticleShape.Cube)
            {
                cubes += systems[i].MaxParticles;
            }
        }

        return cubes;
    }

    private bool ScenesChanged()
    {
        int count = SceneManager.SceneCount;
        bool changed = count != preparedScenes.Count;
        for (int i = 0; !changed && i < count; i++)
        {
            changed = SceneManager.GetSceneAt(i) != preparedScenes[i];
        }

        if (changed)
        {
            preparedScenes.Clear();
            for (int i = 0; i < count; i++)
            {
                preparedScenes.Add(SceneManager.GetSceneAt(i));
            }
        }

        return changed;
    }

    // Every mesh the renderers may be drawn with (each detail level of the round ones), uploaded now, and
    // its batches (opaque and see-through, with and without the shadow map, and the map's own) big enough for all of them; cube particles join the box's.
    private void Prepare(IReadOnlyList<MeshRenderer> source, int cubes)
    {
        wanted.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            Mesh? mesh = source[i].Mesh;
            if (mesh is null)
            {
                continue;
            }

            int levels = MeshFactory.IsRound(mesh.Shape) ? MeshCache.LevelSides.Length : 1;
            for (int level = 0; level < levels; level++)
            {
                GpuMesh gpu = meshes.Get(mesh, level);
                wanted[gpu] = wanted.GetValueOrDefault(gpu) + 1;
            }
        }

        if (cubes > 0)
        {
            GpuMesh box = meshes.Get(Mesh.Box);
            wanted[box] = wanted.GetValueOrDefault(box) + cubes;
        }

        int casters = 0;
        foreach (KeyValuePair<GpuMesh, int> w in wanted)
        {
            opaque.Reserve(w.Key, w.Value);
            transparent.Reserve(w.Key, w.Value);
            keptOpaque.Reserve(w.Key, w.Value);
            redrawnOpaque.Reserve(w.Key, w.Value);
            shadowMap.Reserve(w.Key, w.Value);
            casters += w.Value;
        }

        shadowMap.ReserveCasters(casters);
        viewCache.Reserve(source.Count, cubes);

        if (order.Capacity < opaque.All.Count)
        {
            order.Capacity = opaque.All.Count;
        }
    }
}
