using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// Continuous collision costs the library a tree search for every shape of every fast part, every
/// step, though it can only ever add a contact with a solid shape whose box meets the part's own
/// (swept) box. Before a step the parts of each group (one ragdoll) are looked at as one: when no
/// solid shape of another group touches the box around all their boxes, the library's pass would
/// find nothing, so those parts sit out of its list for that step. Trigger pairs it would meet there
/// were all tested by the step's pair walk already (<see cref="triggerShapesTested"/>).
/// </summary>
internal sealed partial class PhysicsWorld
{
    // The library's list of continuous-collision bodies, which it offers no public way to read.
    private static readonly FieldInfo? ccdListField = typeof(World).GetField("ccdBodies", BindingFlags.Instance | BindingFlags.NonPublic);

    private List<RigidBody>? ccdList;
    private readonly List<RigidBody> ccdAll = new();
    private readonly List<CcdGroup> ccdGroups = new();
    private int ccdGroupCount;

    private void UseCcdList(World world) => ccdList = ccdListField?.GetValue(world) as List<RigidBody>;

    /// <summary>
    /// Takes the parts of groups with nothing solid in reach out of the library's list; true when it
    /// did (then <see cref="RestoreCcdList"/> must follow the step).
    /// </summary>
    private bool SetAsideIdleCcdBodies()
    {
        if (ccdList is not { Count: > 0 } list)
        {
            return false;
        }

        ccdGroupCount = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Tag is not PhysicsBody pb)
            {
                return false;
            }

            Include(GroupOf(pb), pb);
        }

        bool anyIdle = false;
        for (int g = 0; g < ccdGroupCount; g++)
        {
            CcdGroup group = ccdGroups[g];
            var sink = new SolidInReach(this, group);
            World.DynamicTree.Query(ref sink, group.Box);
            group.Busy = sink.Found;
            anyIdle |= !sink.Found;
        }

        if (!anyIdle)
        {
            return false;
        }

        ccdAll.Clear();
        ccdAll.AddRange(list);
        list.Clear();
        for (int i = 0; i < ccdAll.Count; i++)
        {
            if (GroupOf((PhysicsBody)ccdAll[i].Tag!).Busy)
            {
                list.Add(ccdAll[i]);
            }
        }

        return true;
    }

    /// <summary>Puts the library's list back as it was, in its order.</summary>
    private void RestoreCcdList()
    {
        List<RigidBody> list = ccdList!;
        list.Clear();
        list.AddRange(ccdAll);
        ccdAll.Clear();
    }

    // A part with no group is a group of its own.
    private CcdGroup GroupOf(PhysicsBody pb)
    {
        for (int g = 0; g < ccdGroupCount; g++)
        {
            CcdGroup group = ccdGroups[g];
            if (pb.Group != 0 ? group.Id == pb.Group : group.Single == pb)
            {
                return group;
            }
        }

        if (ccdGroupCount == ccdGroups.Count)
        {
            ccdGroups.Add(new CcdGroup());
        }

        CcdGroup fresh = ccdGroups[ccdGroupCount++];
        fresh.Reset(pb);
        return fresh;
    }

    private static void Include(CcdGroup group, PhysicsBody pb)
    {
        foreach (Collider c in pb.Colliders)
        {
            group.Layers |= 1u << (c.GameObject.Layer & 31);
            if (c.shapes is null)
            {
                continue;
            }

            foreach (RigidBodyShape s in c.shapes)
            {
                JBoundingBox box = s.WorldBoundingBox;
                group.Box = group.Empty ? box : new JBoundingBox(JVector.Min(group.Box.Min, box.Min), JVector.Max(group.Box.Max, box.Max));
                group.Empty = false;
            }
        }
    }

    private bool AnyLayerCollides(uint layers, int layer)
    {
        for (int a = 0; layers != 0; a++, layers >>= 1)
        {
            if ((layers & 1) != 0 && LayersCollide(a, layer))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The parts of one group and the box around all their shapes.</summary>
    private sealed class CcdGroup
    {
        public int Id;
        public PhysicsBody? Single;
        public JBoundingBox Box;
        public bool Empty;
        public uint Layers;
        public bool Busy;

        public void Reset(PhysicsBody pb)
        {
            Id = pb.Group;
            Single = pb.Group == 0 ? pb : null;
            Empty = true;
            Layers = 0;
            Busy = true;
        }
    }

    /// <summary>Finds a shape the library's pass could add a contact with; anything it cannot place counts as one.</summary>
    private struct SolidInReach(PhysicsWorld world, CcdGroup group) : ISink<IDynamicTreeProxy>
    {
        public bool Found { get; private set; }

        public void Add(in IDynamicTreeProxy item)
        {
            if (Found)
            {
                return;
            }

            if (item is not RigidBodyShape s || s.RigidBody?.Tag is not PhysicsBody pb)
            {
                Found = true;
                return;
            }

            if (group.Id != 0 ? pb.Group == group.Id : pb == group.Single)
            {
                return;
            }

            Found = !world.OwnerOf(s, out Collider c) || (!c.IsTrigger && world.AnyLayerCollides(group.Layers, c.GameObject.Layer));
        }
    }
}
