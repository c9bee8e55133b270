using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>Turns its node by <see cref="direction"/> (degrees about x, y, z) every physics step.</summary>
public sealed class Rotator : Component
{
    internal Vector3 direction;

    /// <summary>Turn about the node's own axes; otherwise about the world axes.</summary>
    internal bool localAxis = true;

    protected override void FixedUpdate()
    {
        Quaternion step = MathUtil.Euler(direction);
        Transform t = Transform;
        t.LocalRotation = localAxis
            ? Quaternion.Normalize(t.LocalRotation * step)
            : Quaternion.Normalize(ParentInverse(t) * step * t.Rotation);
    }

    // A world-axis turn written as a local rotation: parent⁻¹ · step · world.
    private static Quaternion ParentInverse(Transform t) => t.Parent is { } p ? Quaternion.Inverse(p.Rotation) : Quaternion.Identity;
}
