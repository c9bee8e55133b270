using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// A way of driving a ragdoll (balancing, falling). Behaviours sit on the controller's object in
/// order; one at a time is active. Every behaviour tells listeners about each muscle collision
/// before it handles the collision itself.
/// </summary>
public abstract class RagdollBehaviour : Component
{
    [NotCopied]
    internal RagdollController? controller;

    /// <summary>Raised for every muscle collision, before the behaviour reacts to it.</summary>
    public event Action<MuscleCollision>? BeforeMuscleCollision;

    /// <summary>The ragdoll this behaviour drives.</summary>
    public RagdollController? Controller => controller;

    internal bool HasListeners => BeforeMuscleCollision is not null;

    /// <summary>True for the one behaviour that drives the ragdoll now.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Makes this the driving behaviour; the others stop.</summary>
    public void Activate()
    {
        if (controller is null)
        {
            controller = GetComponent<RagdollController>();
        }

        controller?.Activate(this);
    }

    internal void Collide(in MuscleCollision collision)
    {
        BeforeMuscleCollision?.Invoke(collision);
        if (IsActive)
        {
            OnMuscleCollision(collision);
        }
    }

    /// <summary>Called when the behaviour becomes active.</summary>
    protected internal virtual void OnActivate()
    {
    }

    /// <summary>Called when another behaviour takes over.</summary>
    protected internal virtual void OnDeactivate()
    {
    }

    /// <summary>Called every physics step while active, before the muscles read their targets.</summary>
    protected internal virtual void OnStep()
    {
    }

    /// <summary>Hears a collision of one of the ragdoll's parts while this behaviour is active.</summary>
    protected virtual void OnMuscleCollision(in MuscleCollision collision)
    {
    }
}
