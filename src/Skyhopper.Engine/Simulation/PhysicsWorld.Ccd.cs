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
/// (swept) box. Before a step the world searches once per group (one ragdoll) with the box around all
/// its parts, keeps the solid shapes of other groups it meets, and lets every part whose box meets
/// none of them sit out of the library's list for that step: the pass would find nothing for it. A
/// part asleep (or held at rest) does not move in the step and sits out without a search.
/// Trigger pairs the pass would meet were all tested by the step's pair walk already
/// (<see cref="triggerShapesTested"/>).
/// </summary>
internal sealed partial class PhysicsWorld
{
    // More solid shapes than this around one group: every part of it takes part in the pass.
    private const int MaxSolidsInReach = 32;

    // The library's list of continuous-collision bodies, which it offers no public way to read.
    private static readonly FieldInfo? ccdListField = typeof(World).GetField("ccdBodies", BindingFlags.Instance | BindingFlags.NonPublic);

    private List<RigidBody>? ccdList;
    private readonly List<RigidBody> ccdAll = new();
    private readonly List<CcdGroup> ccdGroups = new();
    private JBoundingBox[] ccdBodyBoxes = new JBoundingBox[32];
    private CcdGroup[] ccdBodyGroups = new CcdGroup[32];
    private int ccdGroupCount;

    // The group of parts that sleep: it reaches nothing.
    private static readonly CcdGroup Asleep = new();

    private void UseCcdList(World world) => ccdList = ccdListField?.GetValue(world) as List<RigidBody>;

    /// <summary>
    /// Takes the parts with nothing solid in reach out of the library's list; true when it did (then
    /// <see cref="RestoreCcdList"/> must follow the step).
    /// </summary>
    private bool SetAsideIdleCcdBodies()
    {
        if (ccdList is not { Count: > 0 } list)
        {
            return false;
        }

        if (ccdBodyBoxes.Length < list.Count)
        {
            Array.Resize(ref ccdBodyBoxes, list.Count * 2);
            Array.Resize(ref ccdBodyGroups, list.Count * 2);
        }

        ccdGroupCount = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Tag is not PhysicsBody pb)
            {
                return false;
            }

            if (!list[i].IsActive)
            {
                // Asleep (or held at rest): it does not move this step, so the pass has nothing to sweep.
                ccdBodyGroups[i] = Asleep;
                continue;
            }

            CcdGroup group = GroupOf(pb);
            ccdBodyGroups[i] = group;
            ccdBodyBoxes[i] = Include(group, pb);
        }

        for (int g = 0; g < ccdGroupCount; g++)
        {
            CcdGroup group = ccdGroups[g];
            var sink = new SolidsInReach(this, group);
            World.DynamicTree.Query(ref sink, group.Box);
        }

        bool anyIdle = false;
        for (int i = 0; i < list.Count; i++)
        {
            anyIdle |= !ccdBodyGroups[i].Reaches(ccdBodyBoxes[i]);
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
            if (ccdBodyGroups[i].Reaches(ccdBodyBoxes[i]))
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
            if (group.Holds(pb))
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

    /// <summary>Adds a part's layers and shapes to its group; returns the box around the part's shapes.</summary>
    private static JBoundingBox Include(CcdGroup group, PhysicsBody pb)
    {
        if (ShapesOf(pb, ref group.Layers, out JBoundingBox own))
        {
            group.Box = group.Empty ? own : Merge(group.Box, own);
            group.Empty = false;
        }

        return own;
    }

    /// <summary>Adds the layers of a body's colliders to <paramref name="layers"/> and gives the box around its shapes (false when it has none).</summary>
    private static bool ShapesOf(PhysicsBody pb, ref uint layers, out JBoundingBox box)
    {
        box = default;
        bool empty = true;
        foreach (Collider c in pb.Colliders)
        {
            layers |= 1u << (c.GameObject.Layer & 31);
            if (c.shapes is null)
            {
                continue;
            }

            foreach (RigidBodyShape s in c.shapes)
            {
                box = empty ? s.WorldBoundingBox : Merge(box, s.WorldBoundingBox);
                empty = false;
            }
        }

        return !empty;
    }

    private static JBoundingBox Merge(in JBoundingBox a, in JBoundingBox b) => new(JVector.Min(a.Min, b.Min), JVector.Max(a.Max, b.Max));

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

    /// <summary>The parts of one group, the box around all their shapes, and the solid shapes of others that box meets.</summary>
    private sealed class CcdGroup
    {
        public readonly JBoundingBox[] Solids = new JBoundingBox[MaxSolidsInReach];
        public int SolidCount;
        public bool Crowded;
        public int Id;
        public PhysicsBody? Single;
        public JBoundingBox Box;
        public bool Empty;
        public uint Layers;

        public void Reset(PhysicsBody pb)
        {
            Id = pb.Group;
            Single = pb.Group == 0 ? pb : null;
            Empty = true;
            Layers = 0;
            SolidCount = 0;
            Crowded = false;
        }

        /// <summary>Whether <paramref name="pb"/> is one of this group's parts.</summary>
        public bool Holds(PhysicsBody pb) => Id != 0 ? pb.Group == Id : pb == Single;

        /// <summary>Whether a part with this box could meet a solid shape in the pass.</summary>
        public bool Reaches(in JBoundingBox box)
        {
            if (Crowded)
            {
                return true;
            }

            for (int i = 0; i < SolidCount; i++)
            {
                if (!JBoundingBox.Disjoint(Solids[i], box))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Notes the shapes the library's pass could add a contact with; one it cannot place makes the group crowded.</summary>
    private readonly struct SolidsInReach(PhysicsWorld world, CcdGroup group) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (group.Crowded)
            {
                return;
            }

            if (item is not RigidBodyShape s || s.RigidBody?.Tag is not PhysicsBody pb)
            {
                group.Crowded = true;
                return;
            }

            if (group.Holds(pb))
            {
                return;
            }

            if (!world.OwnerOf(s, out Collider c))
            {
                group.Crowded = true;
            }
            else if (!c.IsTrigger && world.AnyLayerCollides(group.Layers, c.GameObject.Layer))
            {
                if (group.SolidCount == MaxSolidsInReach)
                {
                    group.Crowded = true;
                    return;
                }

                group.Solids[group.SolidCount++] = s.WorldBoundingBox;
            }
        }
    }
}
