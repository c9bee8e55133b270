using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Cameras;

/// <summary>
/// A camera position the rig can blend to: it looks along its own forward axis and, with a
/// <see cref="Follow"/> target, sits <see cref="FramingBody.CameraDistance"/> behind the (damped)
/// target point. Without a target it stays where its object is.
/// </summary>
public sealed class VirtualCamera : Component
{
    [NotCopied]
    private FramingBody? body;

    [NotCopied]
    internal Vector3 followPoint;

    [NotCopied]
    internal bool hasFollowPoint;

    /// <summary>What the camera tracks.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Higher wins when the rig has no state telling it which camera to use.</summary>
    public int Priority { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    internal float cameraDistance = 10f;
    internal Vector3 trackedOffset;
    internal Vector3 damping = new(0.25f, 0.25f, 0.25f);

    /// <summary>Framing settings; the distance can be changed live.</summary>
    public FramingBody Body => body ??= new FramingBody(this);

    /// <summary>Where the camera would be now, looking along <see cref="Rotation"/>.</summary>
    public Vector3 Position => hasFollowPoint && Follow is not null
        ? followPoint - Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * cameraDistance
        : Transform.Position;

    /// <summary>Where the camera looks, from its object's rotation.</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Moves the damped target point toward the follow target; <paramref name="snap"/> jumps there.</summary>
    internal void Track(float dt, bool snap)
    {
        if (Follow is null || !Follow.GameObject.Exists)
        {
            hasFollowPoint = false;
            return;
        }

        Vector3 goal = Follow.Position + trackedOffset;
        if (snap || !hasFollowPoint)
        {
            followPoint = goal;
            hasFollowPoint = true;
            return;
        }

        followPoint = new Vector3(
            Approach(followPoint.X, goal.X, damping.X, dt),
            Approach(followPoint.Y, goal.Y, damping.Y, dt),
            Approach(followPoint.Z, goal.Z, damping.Z, dt));
    }

    private static float Approach(float current, float goal, float damping, float dt) =>
        damping <= 0f ? goal : current + (goal - current) * (1f - MathF.Exp(-dt / damping));
}
