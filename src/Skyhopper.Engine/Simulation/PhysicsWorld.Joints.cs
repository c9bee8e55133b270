/*
 * Keeps joint constraints in line with bodies that come and go. `joints` holds the joints added,
 * and `pendingJoints` those waiting for constraints, with each joint's `queued` flag guarding
 * against double entry. Adding a joint, or gaining or losing a body, leads to Queue;
 * CreatePendingJoints then builds the JointParts once the bodies are there.
 */
using Jitter2.Dynamics;

namespace Skyhopper.Engine.Simulation;

internal sealed partial class PhysicsWorld
{
    private readonly List<ConfigurableJoint> joints = new();
    private readonly List<ConfigurableJoint> pendingJoints = new();

    public void AddJoint(ConfigurableJoint joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }

        Queue(joint);
    }

    public void RemoveJoint(ConfigurableJoint joint)
    {
        joints.Remove(joint);
        pendingJoints.Remove(joint);
        // Without this reset, adding the joint again would not queue it.
        joint.queued = false;
        joint.parts?.Remove();
        joint.parts = null;
    }

    private void Queue(ConfigurableJoint joint)
    {
        if (!joint.queued)
        {
            joint.queued = true;
            pendingJoints.Add(joint);
            pendingDirty = true;
        }
    }

    /// <summary>Makes joints whose two bodies now exist; the rest wait.</summary>
    private void CreatePendingJoints()
    {
        // Runs backwards so that RemoveAt shifts only joints already visited.
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
        {
            ConfigurableJoint joint = pendingJoints[i];
            Rigidbody? own = joint.Body;
            if (own?.body is null || (joint.ConnectedBody is { } other && other.body is null))
            {
                continue;
            }

            // A joint without a connected body is tied to the world's null body.
            RigidBody body1 = joint.ConnectedBody?.body?.Body ?? World.NullBody;
            if (body1.World != World || own.body.Body.World != World)
            {
                continue;
            }

            // Old parts go first, or two sets of constraints would act on the bodies.
            joint.parts?.Remove();
            joint.parts = new JointParts(World, body1, own.body.Body, joint);
            joint.queued = false;
            pendingJoints.RemoveAt(i);
        }
    }

    /// <summary>A body came back: joints that use it are made again.</summary>
    private void RebindJoints(Rigidbody rb)
    {
        foreach (ConfigurableJoint joint in joints)
        {
            if (joint.parts is null && (joint.ConnectedBody == rb || joint.GameObject == rb.GameObject))
            {
                Queue(joint);
            }
        }
    }

    /// <summary>A body left the world and took its constraints along.</summary>
    private void UnbindJoints(Rigidbody rb)
    {
        foreach (ConfigurableJoint joint in joints)
        {
            if (joint.ConnectedBody == rb || joint.GameObject == rb.GameObject)
            {
                // No Remove call here: the constraints already left with the body.
                joint.parts = null;
                Queue(joint);
            }
        }
    }
}
