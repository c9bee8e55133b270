using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>Turns its node by <see cref="direction"/> (degrees about x, y, z) every physics step.</summary>
public sealed class Rotator : Component
{
    internal Vector3 direction;

    /// <summary>Turn about the node's own axes; otherwise about the world axes.</summary>
    internal bool localAxis = true;

    /// <summary>The node is a model only (a pickup's spin): it is left still when nothing draws the run.</summary>
    internal bool onlyShows;

    // The turn of one step, worked out again only when the direction changes.
    [NotCopied]
    private bool stepKnown;

    [NotCopied]
    private Vector3 stepOf;

    [NotCopied]
    private Quaternion step;

    /// <summary>Spins a model that only shows by <paramref name="degrees"/> a step.</summary>
    internal void SpinModel(Vector3 degrees)
    {
        direction = degrees;
        onlyShows = true;
    }

    protected override void FixedUpdate()
    {
        if (onlyShows && Application.IsUnwatched)
        {
            return;
        }

        if (!stepKnown || direction != stepOf)
        {
            stepKnown = true;
            stepOf = direction;
            step = MathUtil.Euler(direction);
        }

        Transform t = Transform;
        t.LocalRotation = localAxis
            ? Quaternion.Normalize(t.LocalRotation * step)
            : Quaternion.Normalize(ParentInverse(t) * step * t.Rotation);
    }

    // A world-axis turn written as a local rotation: parent⁻¹ · step · world.
    private static Quaternion ParentInverse(Transform t) => t.Parent is { } p ? Quaternion.Inverse(p.Rotation) : Quaternion.Identity;
}
