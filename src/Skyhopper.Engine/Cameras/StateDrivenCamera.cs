using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Cameras;

/// <summary>
/// A camera rig whose child virtual cameras are chosen by the state of the animator on the rig: the
/// child whose object is named like the current state (and is active) is live. When the live child
/// changes the output camera blends to it over <see cref="BlendTime"/> seconds with an ease in and
/// out. Without a matching state the active child with the highest priority is live.
/// </summary>
public sealed class StateDrivenCamera : Component
{
    private readonly List<VirtualCamera> children = new();

    [NotCopied]
    private VirtualCamera? live;

    [NotCopied]
    private Vector3 fromPosition;

    [NotCopied]
    private Quaternion fromRotation = Quaternion.Identity;

    [NotCopied]
    private float fromFov = 60f;

    [NotCopied]
    private float blendElapsed = -1f;

    /// <summary>Seconds a blend between two children takes.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>The camera the rig moves; the main camera when unset.</summary>
    public Camera? OutputCamera { get; set; }

    /// <summary>The child cameras, in order (direct children of the rig).</summary>
    public IReadOnlyList<VirtualCamera> ChildCameras
    {
        get
        {
            Collect();
            return children;
        }
    }

    /// <summary>The child camera the view follows now, or none.</summary>
    public VirtualCamera? LiveChild => live;

    /// <summary>True while the view moves from one child camera to another.</summary>
    public bool IsBlending => blendElapsed >= 0f;

    /// <summary>0 at the start of a blend, 1 when it is done (1 when not blending).</summary>
    public float BlendProgress => blendElapsed < 0f ? 1f : System.Math.Clamp(blendElapsed / MathF.Max(BlendTime, 1e-4f), 0f, 1f);

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Tick(Time.DeltaTime);

    /// <summary>Runs one update of the rig (the engine calls it every frame after late updates).</summary>
    public void Tick(float dt)
    {
        Collect();
        VirtualCamera? next = Choose();
        Camera? output = OutputCamera ?? Camera.Main;
        if (next != live && next is not null)
        {
            if (live is not null && output is not null)
            {
                fromPosition = output.Transform.Position;
                fromRotation = output.Transform.Rotation;
                fromFov = output.FieldOfView;
                blendElapsed = 0f;
            }

            next.Track(dt, snap: true);
            live = next;
        }

        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsActiveAndEnabled)
            {
                children[i].Track(dt, snap: false);
            }
        }

        if (live is null || output is null)
        {
            return;
        }

        Vector3 position = live.Position;
        Quaternion rotation = live.Rotation;
        float fov = live.FieldOfView;
        if (blendElapsed >= 0f)
        {
            blendElapsed += dt;
            float t = BlendProgress;
            float eased = t * t * (3f - 2f * t);
            position = Vector3.Lerp(fromPosition, position, eased);
            rotation = Quaternion.Slerp(fromRotation, rotation, eased);
            fov = fromFov + (fov - fromFov) * eased;
            if (t >= 1f)
            {
                blendElapsed = -1f;
            }
        }

        output.Transform.SetPositionAndRotation(position, rotation);
        output.FieldOfView = fov;
    }

    private void Collect()
    {
        children.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<VirtualCamera>() is { } cam)
            {
                children.Add(cam);
            }
        }
    }

    private VirtualCamera? Choose()
    {
        if (GetComponent<Animator>()?.CurrentStateName is { } state)
        {
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].IsActiveAndEnabled && children[i].Name == state)
                {
                    return children[i];
                }
            }
        }

        if (live is { IsActiveAndEnabled: true })
        {
            return live;
        }

        VirtualCamera? best = null;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsActiveAndEnabled && (best is null || children[i].Priority > best.Priority))
            {
                best = children[i];
            }
        }

        return best;
    }
}
