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
    private Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> keepsPair = null!;
    private bool pairsStale;

    /// <summary>Pair rebuilds since the world was made (a health figure: they should be rare).</summary>
    public int PairRebuilds { get; private set; }

    private void UsePairFilter(World world)
    {
        keepsPair = KeepsPair;
        world.DynamicTree.Filter = keepsPair;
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
            if (list[i] is Collider { body: not null })
            {
                pairsStale = true;
                return;
            }
        }
    }

    // Setting the filter again makes the tree test every overlapping pair afresh.
    private void RefreshPairs()
    {
        if (!pairsStale)
        {
            return;
        }

        pairsStale = false;
        PairRebuilds++;
        World.DynamicTree.Filter = keepsPair;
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

        if (sa.RigidBody?.Tag is PhysicsBody ta && sb.RigidBody?.Tag is PhysicsBody tb
            && ((ta.Group != 0 && ta.Group == tb.Group) || (ta.Owner is null && tb.Owner is null)))
        {
            return false;
        }

        // A shape whose collider is not known yet stays: the step's own filter decides about it.
        return !OwnerOf(sa, out Collider ca) || !OwnerOf(sb, out Collider cb) || LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
