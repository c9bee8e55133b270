using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Skyhopper.Engine.Simulation;

/// <summary>
/// Keeps pairs that can never touch out of the broad phase's pair list: shapes of one body, parts of
/// one ragdoll, two bodies without a component, and layers that ignore each other. The world would
/// otherwise offer every such pair whose boxes overlap to <see cref="Filter"/> again on each step.
/// When one of those facts changes, the list is rebuilt before the next step.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Slots of the pair list in play. The library never lets the list shrink below 16384 slots and
    /// walks every slot each step (about 16 µs), while a level keeps well under a hundred pairs.
    /// </summary>
    public const int CompactPairSlots = 512;

    // The library's pair list and its rehash, which it offers no public way to size.
    private static readonly FieldInfo? pairListField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? pairListResize = pairListField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    private Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> keepsPair = null!;
    private bool pairsStale;

    private void UsePairFilter(World world)
    {
        keepsPair = KeepsPair;
        world.DynamicTree.Filter = keepsPair;
        CompactPairList(world.DynamicTree);
    }

    /// <summary>
    /// Rehashes the pair list into <see cref="CompactPairSlots"/> slots when it is larger and at most a
    /// third of them would be used (setting the filter makes a full-size list; the library doubles the
    /// list once it is half full, so a crowd of pairs grows it). Between steps only.
    /// </summary>
    private static void CompactPairList(DynamicTree tree)
    {
        (int slots, int pairs) = tree.HashSetInfo;
        if (slots <= CompactPairSlots || pairs * 3 > CompactPairSlots || pairListResize is null)
        {
            return;
        }

        pairListResize.Invoke(pairListField!.GetValue(tree), [CompactPairSlots]);
    }

    /// <summary>Puts a body in a ragdoll group (bodies of one non-zero group never collide).</summary>
    public void SetGroup(PhysicsBody pb, int group)
    {
        if (pb.Group != group)
        {
            pb.Group = group;
            pairsStale = true;
        }
    }

    /// <summary>An object with colliders in the world changed its layer.</summary>
    public void LayerChanged(Scenes.GameObject go)
    {
        List<Scenes.Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { body: { } pb })
            {
                pb.SharedLayer = PhysicsBody.LayerUnknown;
                pairsStale = true;
            }
        }
    }

    private static int SharedLayer(PhysicsBody pb)
    {
        if (pb.SharedLayer != PhysicsBody.LayerUnknown)
        {
            return pb.SharedLayer;
        }

        List<Collider> colliders = pb.Colliders;
        int layer = colliders.Count == 0 ? PhysicsBody.MixedLayers : colliders[0].GameObject.Layer;
        for (int i = 1; i < colliders.Count && layer >= 0; i++)
        {
            if (colliders[i].GameObject.Layer != layer)
            {
                layer = PhysicsBody.MixedLayers;
            }
        }

        pb.SharedLayer = layer;
        return layer;
    }

    // Setting the filter again makes the tree test every overlapping pair afresh.
    private void RefreshPairs()
    {
        if (pairsStale)
        {
            pairsStale = false;
            World.DynamicTree.Filter = keepsPair;
        }

        CompactPairList(World.DynamicTree);
    }

    private bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
        {
            return true;
        }

        if (sa.RigidBody == sb.RigidBody)
        {
            return false;
        }

        if (sa.RigidBody?.Tag is not PhysicsBody ta || sb.RigidBody?.Tag is not PhysicsBody tb)
        {
            return true;
        }

        if ((ta.Group != 0 && ta.Group == tb.Group) || (ta.Owner is null && tb.Owner is null))
        {
            return false;
        }

        int layerA = SharedLayer(ta);
        int layerB = SharedLayer(tb);
        if (layerA >= 0 && layerB >= 0)
        {
            return LayersCollide(layerA, layerB);
        }

        // A shape whose collider is not known yet stays: the step's own filter decides about it.
        return !OwnerOf(sa, out Collider ca) || !OwnerOf(sb, out Collider cb) || LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
