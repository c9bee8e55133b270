using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// Rest: a standing body that keeps its place on the animated pose costs the world a full solve of its
/// joints every step for nothing. While <see cref="RestWhenStill"/> is on and the balanced body has stayed
/// still for a moment, its parts' bodies are held still out of the simulation (kinematic and asleep) while
/// their nodes move with the animation, each keeping the place it had settled into against its target: the
/// idle sway goes on and the world has nothing of the body to step. It wakes (each body dynamic again at
/// its node's pose) on a push or a new speed given to a part, a moving solid coming near, a hit, a
/// teleport, a change of behaviour or mode, or when the rest is turned off.
/// </summary>
public sealed partial class RagdollController
{
    // A part whose place against its target moves less than this in a step is still (metres).
    private const float StillPerStep = 1e-3f;

    // Steps every part must stay still before the body rests.
    private const int StillStepsToRest = 10;

    // A moving solid this near the resting parts wakes them before it can reach them (metres).
    private const float WakeMargin = 0.3f;

    [NotCopied]
    private bool restWhenStill;

    [NotCopied]
    private int stillSteps;

    [NotCopied]
    private Vector3[] lastOffsets = Array.Empty<Vector3>();

    [NotCopied]
    private Vector3[] restPositions = Array.Empty<Vector3>();

    [NotCopied]
    private Quaternion[] restRotations = Array.Empty<Quaternion>();

    [NotCopied]
    private Action? wake;

    /// <summary>Whether the body may rest while it stands still on its pose (off by default; turning it off wakes it).</summary>
    public bool RestWhenStill
    {
        get => restWhenStill;
        set
        {
            restWhenStill = value;
            stillSteps = 0;
            if (!value)
            {
                Wake();
            }
        }
    }

    /// <summary>True while the parts rest, their nodes moved with the animation.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Ends a rest at once: the parts turn dynamic again where they are shown.</summary>
    public void Wake()
    {
        stillSteps = 0;
        if (!IsResting)
        {
            return;
        }

        IsResting = false;
        foreach (Muscle m in EnsureBuilt())
        {
            m.Rigidbody.pushed = null;
            m.Rigidbody.LetGo();
        }
    }

    /// <summary>Moves a resting body with its pose; true while it rests (the muscles and pins then have nothing to do).</summary>
    private bool Rest(List<Muscle> list)
    {
        if (!restWhenStill || PinWeight <= 0f)
        {
            Wake();
            return false;
        }

        if (IsResting)
        {
            if (PhysicsWorld.Instance.MovingSolidNear(group, WakeMargin))
            {
                Wake();
                return false;
            }

            FollowAtRest(list);
            return true;
        }

        if (!StandsStill(list) || PhysicsWorld.Instance.MovingSolidNear(group, WakeMargin))
        {
            return false;
        }

        BeginRest(list);
        FollowAtRest(list);
        return true;
    }

    // Counts the steps in a row in which no part moved against its target.
    private bool StandsStill(List<Muscle> list)
    {
        if (lastOffsets.Length != list.Count)
        {
            lastOffsets = new Vector3[list.Count];
            stillSteps = 0;
        }

        bool still = true;
        for (int i = 0; i < list.Count; i++)
        {
            Vector3 offset = list[i].Rigidbody.Position - list[i].TargetPosition;
            still &= Vector3.DistanceSquared(offset, lastOffsets[i]) < StillPerStep * StillPerStep;
            lastOffsets[i] = offset;
        }

        stillSteps = still ? stillSteps + 1 : 0;
        return stillSteps >= StillStepsToRest;
    }

    private void BeginRest(List<Muscle> list)
    {
        if (restPositions.Length != list.Count)
        {
            restPositions = new Vector3[list.Count];
            restRotations = new Quaternion[list.Count];
        }

        wake ??= Wake;
        for (int i = 0; i < list.Count; i++)
        {
            Muscle m = list[i];
            Rigidbody rb = m.Rigidbody;
            Quaternion toTarget = Quaternion.Conjugate(m.TargetRotation);
            restPositions[i] = Vector3.Transform(rb.Position - m.TargetPosition, toTarget);
            restRotations[i] = toTarget * rb.Rotation;
            rb.HoldStill();
            rb.pushed = wake;
        }

        IsResting = true;
    }

    // Parents first (the muscles' order), so each part's pose is set after the part it hangs from.
    private void FollowAtRest(List<Muscle> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Muscle m = list[i];
            Quaternion target = m.TargetRotation;
            m.Transform.SetPositionAndRotation(m.TargetPosition + Vector3.Transform(restPositions[i], target), target * restRotations[i]);
        }
    }
}
