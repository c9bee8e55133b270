using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// An active ragdoll: physical body parts (muscles) that follow an animated target. Each muscle's
/// joint drive turns its part toward the target's local pose with limited strength; pins pull the
/// parts toward the target's world pose while a behaviour keeps balance. The behaviours on this
/// object decide pins and mode; dead ragdolls are limp. Parts of one ragdoll never collide with
/// each other.
/// </summary>
public sealed partial class RagdollController : Component
{
    private List<Transform> nodes = new();
    private List<Transform> targets = new();
    private List<HumanBone> bones = new();

    [NotCopied]
    private List<Muscle>? muscles;

    [NotCopied]
    private List<RagdollBehaviour>? behaviours;

    [NotCopied]
    private int group;

    [NotCopied]
    private RagdollMode mode;

    [NotCopied]
    private float kinematicTime;

    [NotCopied]
    private bool stepped;

    [NotCopied]
    private Animator? targetAnimator;

    /// <summary>Root of the animated target (the character as animated).</summary>
    public Transform? TargetRoot { get; set; }

    /// <summary>Drive torque per kilogram of a part at full strength (N·m/kg).</summary>
    public float MuscleSpring { get; set; } = 45f;

    /// <summary>Pull toward the target's world pose per metre of error (1/s²).</summary>
    public float PinSpring { get; set; } = 400f;

    /// <summary>Damping of the pull toward the target's pose (1/s).</summary>
    public float PinDamper { get; set; } = 40f;

    /// <summary>Largest acceleration a pin may apply.</summary>
    public float MaxPinAcceleration { get; set; } = 200f;

    /// <summary>Overall muscle strength 0–1 (behaviours set it).</summary>
    public float MuscleWeight { get; set; } = 1f;

    /// <summary>Overall pinning 0–1 (behaviours set it).</summary>
    public float PinWeight { get; set; } = 1f;

    /// <summary>Alive (muscles work) or dead (limp).</summary>
    public RagdollState State { get; private set; } = RagdollState.Alive;

    /// <summary>True while the muscles work.</summary>
    public bool IsAlive => State == RagdollState.Alive;

    /// <summary>How the parts follow the target: driven by muscles, or moved kinematically with it.</summary>
    public RagdollMode Mode
    {
        get => mode;
        set
        {
            if (mode != value)
            {
                Wake();
                mode = value;
                kinematicTime = 0f;
                ApplyKinematic();
            }
        }
    }

    /// <summary>The muscles, hips first, each after its parent.</summary>
    public IReadOnlyList<Muscle> Muscles => EnsureBuilt();

    /// <summary>The behaviours in order; the first is the balancing one.</summary>
    public IReadOnlyList<RagdollBehaviour> Behaviours
    {
        get
        {
            EnsureBuilt();
            return behaviours!;
        }
    }

    /// <summary>The animator of the animated target.</summary>
    public Animator? TargetAnimator => targetAnimator ??= TargetRoot?.GameObject.GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>Declares a muscle (in parent-first order): the part's node, the target node it follows and its bone.</summary>
    public void AddMuscle(Transform node, Transform target, HumanBone bone)
    {
        if (muscles is not null)
        {
            throw new InvalidOperationException("muscles are declared before the ragdoll starts");
        }

        nodes.Add(node);
        targets.Add(target);
        bones.Add(bone);
    }

    /// <summary>Index of the muscle standing for <paramref name="bone"/>; −1 when the ragdoll has none.</summary>
    public int GetMuscleIndex(HumanBone bone)
    {
        List<Muscle> list = EnsureBuilt();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Bone == bone)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The muscle of <paramref name="bone"/>, or none when the figure has no such part.</summary>
    public Muscle? GetMuscle(HumanBone bone)
    {
        int i = GetMuscleIndex(bone);
        return i < 0 ? null : muscles![i];
    }

    /// <summary>Makes the ragdoll limp.</summary>
    public void Kill()
    {
        Wake();
        State = RagdollState.Dead;
        Mode = RagdollMode.Active;
        ApplyDrives(0f);
    }

    /// <summary>Brings a dead ragdoll back to holding its pose.</summary>
    public void Resurrect() => State = RagdollState.Alive;

    internal void Activate(RagdollBehaviour behaviour)
    {
        EnsureBuilt();
        Wake();
        foreach (RagdollBehaviour b in behaviours!)
        {
            if (b != behaviour && b.IsActive)
            {
                b.IsActive = false;
                b.OnDeactivate();
            }
        }

        behaviour.controller = this;
        behaviour.IsActive = true;
        behaviour.OnActivate();
    }

    /// <summary>True when some behaviour's collision notification has a listener.</summary>
    internal bool HasCollisionListeners
    {
        get
        {
            if (behaviours is null)
            {
                return false;
            }

            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i].HasListeners)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void OnMuscleCollision(int index, Collision collision, bool isStay)
    {
        if (behaviours is null)
        {
            return;
        }

        if (IsResting && collision.Rigidbody is not null)
        {
            Wake();
        }

        var mc = new MuscleCollision(index, collision, isStay);
        for (int i = 0; i < behaviours.Count; i++)
        {
            behaviours[i].Collide(mc);
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureBuilt();

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (behaviours is { Count: > 0 } list && !HasActive(list))
        {
            Activate(list[0]);
        }
    }

    private static bool HasActive(List<RagdollBehaviour> list)
    {
        foreach (RagdollBehaviour b in list)
        {
            if (b.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    private List<Muscle> EnsureBuilt()
    {
        if (muscles is not null)
        {
            return muscles;
        }

        muscles = new List<Muscle>(nodes.Count);
        for (int i = 0; i < nodes.Count; i++)
        {
            int parent = -1;
            for (Transform? p = nodes[i].Parent; p is not null && parent < 0; p = p.Parent)
            {
                parent = nodes.IndexOf(p);
            }

            var muscle = new Muscle(i, bones[i], nodes[i], targets[i], parent);
            muscles.Add(muscle);
            MuscleCollisionBroadcaster broadcaster = nodes[i].GameObject.GetComponent<MuscleCollisionBroadcaster>()
                ?? nodes[i].GameObject.AddComponent<MuscleCollisionBroadcaster>();
            broadcaster.Controller = this;
            broadcaster.MuscleIndex = i;
        }

        behaviours = new List<RagdollBehaviour>();
        GameObject.GetComponents(behaviours);
        foreach (RagdollBehaviour b in behaviours)
        {
            b.controller = this;
        }

        group = PhysicsWorld.Instance.NewGroup();
        return muscles;
    }
}
