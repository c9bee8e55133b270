/*
 * Turns key presses into ragdoll actions. Start finds the controller and remembers where its first
 * muscle stood; Update reads the keys and kills, revives or resets at once, while a throw only
 * sets throwNextStep, which the next FixedUpdate consumes so that the force falls in a physics
 * step.
 */
using System.Numerics;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Desktop.DevScenes;

/// <summary>Keys of the ragdoll scene: T throws, K kills or revives, R stands the body up again.</summary>
internal sealed class RagdollSceneDriver : Component
{
    private static readonly HumanBone[] pushed = { HumanBone.Hips, HumanBone.Chest, HumanBone.Head };

    private RagdollController? ragdoll;
    private Vector3 home;
    private Quaternion homeRotation = Quaternion.Identity;
    private bool throwNextStep;

    /// <summary>Force on hips, chest and head for one physics step when thrown.</summary>
    public Vector3 ThrowForce { get; set; } = new(4000f, 5000f, 0f);

    protected override void Start()
    {
        ragdoll = GetComponentInChildren<RagdollController>();
        // Without muscles, home stays at the origin with no rotation.
        if (ragdoll is { Muscles.Count: > 0 })
        {
            home = ragdoll.Muscles[0].Rigidbody.Position;
            homeRotation = ragdoll.Muscles[0].Rigidbody.Rotation;
        }
    }

    protected override void Update()
    {
        if (ragdoll is null)
        {
            return;
        }

        // Key presses are per-frame events, so they are read here and kept in a flag; several
        // presses before one physics step make a single throw.
        if (Input.GetKeyDown(Key.T))
        {
            throwNextStep = true;
        }

        if (Input.GetKeyDown(Key.K))
        {
            if (ragdoll.IsAlive)
            {
                ragdoll.Kill();
            }
            else
            {
                ragdoll.Resurrect();
            }
        }

        if (Input.GetKeyDown(Key.R))
        {
            // Revived before it is moved, then handed to its first behaviour.
            ragdoll.Resurrect();
            ragdoll.Teleport(home, homeRotation);
            ragdoll.Behaviours[0].Activate();
        }
    }

    protected override void FixedUpdate()
    {
        if (!throwNextStep || ragdoll is null)
        {
            return;
        }

        // Cleared first, so one press pushes for one step only.
        throwNextStep = false;
        if (ragdoll.Behaviours.Count > 1)
        {
            ragdoll.Behaviours[1].Activate();
        }

        foreach (HumanBone bone in pushed)
        {
            if (ragdoll.GetMuscle(bone) is { } muscle)
            {
                // Old motion is dropped so that each throw starts alike; bones without a muscle
                // are skipped.
                muscle.Rigidbody.Velocity = Vector3.Zero;
                muscle.Rigidbody.AddForce(ThrowForce, ForceMode.Force);
            }
        }
    }
}
