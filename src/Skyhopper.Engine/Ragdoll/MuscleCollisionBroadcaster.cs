using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>Sits on each ragdoll body part: names the part's controller and muscle, and hands the part's collisions to it.</summary>
public sealed class MuscleCollisionBroadcaster : Component, ICollisionStayListener
{
    /// <summary>The controller this part belongs to.</summary>
    public RagdollController? Controller { get; internal set; }

    /// <summary>The muscle whose part this is.</summary>
    public int MuscleIndex { get; internal set; } = -1;

    /// <inheritdoc/>
    protected internal override void OnCollisionEnter(Collision collision) => Controller?.OnMuscleCollision(MuscleIndex, collision, isStay: false);

    /// <inheritdoc/>
    public bool WantsCollisionStay => Controller?.HasCollisionListeners ?? false;

    /// <summary>Lasting contacts reach the controller with the lasting flag set.</summary>
    public void OnCollisionStay(Collision collision) => Controller?.OnMuscleCollision(MuscleIndex, collision, isStay: true);
}
