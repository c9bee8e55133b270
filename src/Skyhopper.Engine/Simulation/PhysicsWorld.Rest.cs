using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether an awake solid body outside <paramref name="group"/> (dynamic, or a kinematic mover) has a
    /// shape within <paramref name="margin"/> of the group's parts, on a layer they collide with. A group
    /// held kinematically at rest wakes on it, before the body arrives: a kinematic part would not give way.
    /// </summary>
    public bool MovingSolidNear(int group, float margin)
    {
        JBoundingBox box = default;
        bool empty = true;
        uint layers = 0;
        for (int i = 0; i < moving.Count; i++)
        {
            PhysicsBody pb = moving[i];
            if (pb.Group != group)
            {
                continue;
            }

            if (ShapesOf(pb, ref layers, out JBoundingBox own))
            {
                box = empty ? own : Merge(box, own);
                empty = false;
            }
        }

        if (empty)
        {
            return false;
        }

        var reach = new JVector(margin);
        var sink = new MovingSolids(this, group, layers);
        World.DynamicTree.Query(ref sink, new JBoundingBox(box.Min - reach, box.Max + reach));
        return sink.Found;
    }

    private struct MovingSolids(PhysicsWorld world, int group, uint layers) : ISink<IDynamicTreeProxy>
    {
        public bool Found;

        public void Add(in IDynamicTreeProxy item)
        {
            if (Found || item is not RigidBodyShape s || s.RigidBody is not { } body || body.Tag is not PhysicsBody pb)
            {
                return;
            }

            if (pb.Group == group || body.MotionType == MotionType.Static || !body.IsActive)
            {
                return;
            }

            if (world.OwnerOf(s, out Collider c) && !c.IsTrigger && world.AnyLayerCollides(layers, c.GameObject.Layer))
            {
                Found = true;
            }
        }
    }
}
