namespace Skyhopper.Engine.Ragdoll;

/// <summary>Free flight: nothing pins the body to the animation, while the muscles keep holding the pose.</summary>
public sealed class FallBehaviour : RagdollBehaviour
{
    /// <summary>Muscle strength while falling, as a fraction of full strength.</summary>
    public float MuscleWeight { get; set; } = 1f;

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        if (Controller is { } c)
        {
            c.PinWeight = 0f;
            c.MuscleWeight = MuscleWeight;
            c.Mode = RagdollMode.Active;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnStep() => Controller?.FollowBodyWithTarget();
}
