using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld : IBroadPhaseFilter
{
    // Sized for a busy scene up front: the two sets swap every step, and growing one mid-play is garbage.
    // The runtime makes a value type's default comparer on its first use (88 bytes): naming it here
    // makes that happen with the world, not at the first trigger contact of play.
    private const int TriggerPairCapacity = 256;

    private HashSet<TriggerPair> overlapping = new(TriggerPairCapacity, EqualityComparer<TriggerPair>.Default);
    private HashSet<TriggerPair> overlappingBefore = new(TriggerPairCapacity, EqualityComparer<TriggerPair>.Default);
    private readonly List<TriggerPair> exits = new(TriggerPairCapacity);
    private readonly List<TriggerPair> enters = new(TriggerPairCapacity);

    // Trigger shape pairs tested in the current step, so no pair is tested twice in one step.
    private readonly HashSet<(ulong, ulong)> triggerShapesTested = new(TriggerPairCapacity);

    /// <summary>Runs for each pair of shapes whose boxes overlap: drops pairs that never collide and records trigger overlaps.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
        {
            return true;
        }

        // Body-level rejections first (one ragdoll's parts, two static bodies): they need no collider lookup.
        if (sa.RigidBody?.Tag is PhysicsBody ta && sb.RigidBody?.Tag is PhysicsBody tb
            && (ta == tb || (ta.Group != 0 && ta.Group == tb.Group) || (ta.Owner is null && tb.Owner is null)))
        {
            return false;
        }

        if (!OwnerOf(sa, out Collider ca) || !OwnerOf(sb, out Collider cb))
        {
            return true;
        }

        PhysicsBody? ba = ca.body;
        PhysicsBody? bb = cb.body;
        if (ba is null || bb is null || ba == bb || (ba.Group != 0 && ba.Group == bb.Group) || (ba.Owner is null && bb.Owner is null))
        {
            return false;
        }

        if (!LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer))
        {
            return false;
        }

        if (ca.IsTrigger || cb.IsTrigger)
        {
            // The continuous-collision pass offers again pairs the step has tested at the same poses.
            if (!triggerShapesTested.Add(ShapePairKey(sa, sb)))
            {
                return false;
            }

            if (Overlaps(sa, sb))
            {
                overlapping.Add(new TriggerPair(ca, cb));
            }

            return false;
        }

        return true;
    }

    private static (ulong, ulong) ShapePairKey(RigidBodyShape a, RigidBodyShape b) =>
        a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId);

    private static bool Overlaps(RigidBodyShape sa, RigidBodyShape sb)
    {
        RigidBody a = sa.RigidBody;
        RigidBody b = sb.RigidBody;
        return NarrowPhase.Overlap(sa, sb, a.Orientation, b.Orientation, a.Position, b.Position);
    }

    private static bool StillOverlapping(in TriggerPair p)
    {
        if (p.Trigger.body is null || p.Other.body is null || p.Trigger.shapes is null || p.Other.shapes is null)
        {
            return false;
        }

        foreach (RigidBodyShape a in p.Trigger.shapes)
        {
            foreach (RigidBodyShape b in p.Other.shapes)
            {
                if (Overlaps(a, b))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Resting(PhysicsBody pb) => !pb.Body.IsActive || pb.Body.MotionType == MotionType.Static;

    /// <summary>Compares this step's overlaps with the last step's and raises exits, then enters.</summary>
    private void FinishTriggers()
    {
        foreach (TriggerPair p in overlappingBefore)
        {
            if (overlapping.Contains(p))
            {
                continue;
            }

            // Resting pairs drop out of the broad phase; test them directly so they do not leave falsely.
            bool alive = p.Trigger.body is not null && p.Other.body is not null;
            if (alive && Resting(p.Trigger.body!) && Resting(p.Other.body!) && StillOverlapping(p))
            {
                overlapping.Add(p);
            }
            else
            {
                exits.Add(p);
            }
        }

        foreach (TriggerPair p in overlapping)
        {
            if (!overlappingBefore.Contains(p))
            {
                enters.Add(p);
            }
        }

        (overlappingBefore, overlapping) = (overlapping, overlappingBefore);
        overlapping.Clear();
        for (int i = 0; i < exits.Count; i++)
        {
            NotifyTrigger(exits[i], enter: false);
        }

        for (int i = 0; i < enters.Count; i++)
        {
            NotifyTrigger(enters[i], enter: true);
        }

        exits.Clear();
        enters.Clear();
    }

    /// <summary>
    /// After a scene was unloaded: drops the overlaps whose two colliders are both destroyed (nobody is left to
    /// hear their exit, and they must not keep the scene alive until the next step), and gives back the room
    /// the world's lists grew to for that scene, so that the largest level seen does not set it for good.
    /// </summary>
    public void SceneUnloaded()
    {
        overlappingBefore.RemoveWhere(static p => !p.Trigger.Exists && !p.Other.Exists);
        shapeOwners.TrimExcess();
        World.Trim();
    }

    /// <summary>True while the two colliders overlap as far as triggers are concerned (after the last step).</summary>
    public bool IsTouchingTrigger(Collider a, Collider b) => overlappingBefore.Contains(new TriggerPair(a, b));

    private static void NotifyTrigger(in TriggerPair p, bool enter)
    {
        NotifySide(p.Trigger, p.Other, enter);
        NotifySide(p.Other, p.Trigger, enter);
    }

    private static void NotifySide(Collider self, Collider other, bool enter)
    {
        if (!self.Exists || self.owner is null)
        {
            return;
        }

        GameObject go = self.GameObject;
        NotifyTriggerObject(go, other, enter);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != go && rb.Exists)
        {
            NotifyTriggerObject(rb.GameObject, other, enter);
        }
    }

    private static void NotifyTriggerObject(GameObject go, Collider other, bool enter)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        Callbacks flag = enter ? Callbacks.OnTriggerEnter : Callbacks.OnTriggerExit;
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsActiveAndEnabled || (c.Callbacks & flag) == 0)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
