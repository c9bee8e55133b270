using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Game.Props;

/// <summary>While the pointer is held, turns its rigid body toward a fixed heading (facing world +X) at <see cref="power"/> per second.</summary>
public sealed class Balancer : Component
{
    /// <summary>The heading: Euler angles (0, 90, 0), forward along world +X.</summary>
    public static readonly Quaternion Heading = MathUtil.Euler(0f, 90f, 0f);

    internal float power = 12f;

    [NotCopied]
    internal Rigidbody? rb;

    protected override void OnEnable() => rb ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb is null || !Input.PointerHeld)
        {
            return;
        }

        float t = MathF.Min(1f, power * Time.FixedDeltaTime);
        rb.Transform.Rotation = Nlerp(rb.Transform.Rotation, Heading, t);
    }

    /// <summary>The normalised linear blend of two rotations (the shorter way round).</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f)
        {
            to = -to;
        }

        return Quaternion.Normalize(new Quaternion(
            from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.Z + (to.Z - from.Z) * t, from.W + (to.W - from.W) * t));
    }
}
