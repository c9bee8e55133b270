using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>One body part of a ragdoll: its rigid body, node and joint, and the node of the animated target it follows.</summary>
public sealed class Muscle
{
    internal Muscle(int index, HumanBone bone, Transform node, Transform target, int parentIndex)
    {
        Index = index;
        Bone = bone;
        Transform = node;
        Target = target;
        ParentIndex = parentIndex;
        Rigidbody = node.GameObject.GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"ragdoll part '{node.GameObject.Name}' has no Rigidbody");
        Joint = node.GameObject.GetComponent<ConfigurableJoint>();
        RotationOffset = Quaternion.Normalize(Quaternion.Conjugate(target.Rotation) * node.Rotation);
        PositionOffset = target.InverseTransformDirection(node.Position - target.Position);
    }

    /// <summary>Position in the ragdoll's muscle list.</summary>
    public int Index { get; }

    /// <summary>The body part it moves.</summary>
    public HumanBone Bone { get; }

    /// <summary>The part's rigid body.</summary>
    public Rigidbody Rigidbody { get; }

    /// <summary>The part's node in the ragdoll.</summary>
    public Transform Transform { get; }

    /// <summary>The joint to the parent muscle; none for the root (hips).</summary>
    public ConfigurableJoint? Joint { get; }

    /// <summary>The animated node this muscle follows.</summary>
    public Transform Target { get; }

    /// <summary>Index of the muscle this one hangs from; −1 for the root.</summary>
    public int ParentIndex { get; }

    /// <summary>Strength multiplier of this muscle (0–1 and beyond).</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Pin multiplier of this muscle.</summary>
    public float PinWeight { get; set; } = 1f;

    internal Quaternion RotationOffset { get; }

    internal Vector3 PositionOffset { get; }

    /// <summary>World pose the body should have to match the target.</summary>
    public Quaternion TargetRotation => Target.Rotation * RotationOffset;

    /// <summary>Where the part should be: the target node's position with the part's offset.</summary>
    public Vector3 TargetPosition => Target.Position + Target.TransformDirection(PositionOffset);
}
