using System.Numerics;

namespace Skyhopper.Engine.Cameras;

/// <summary>How a virtual camera frames its target: distance behind it, an offset of the tracked point and per-axis damping.</summary>
public sealed class FramingBody
{
    private readonly VirtualCamera owner;

    internal FramingBody(VirtualCamera owner) => this.owner = owner;

    /// <summary>Distance from the tracked point along the camera's backward axis.</summary>
    public float CameraDistance
    {
        get => owner.cameraDistance;
        set => owner.cameraDistance = MathF.Max(0f, value);
    }

    /// <summary>Offset added to the target position before framing (world space).</summary>
    public Vector3 TrackedObjectOffset
    {
        get => owner.trackedOffset;
        set => owner.trackedOffset = value;
    }

    /// <summary>Seconds the tracked point takes to catch up along each world axis (0 = at once).</summary>
    public Vector3 Damping
    {
        get => owner.damping;
        set => owner.damping = Vector3.Max(value, Vector3.Zero);
    }
}
