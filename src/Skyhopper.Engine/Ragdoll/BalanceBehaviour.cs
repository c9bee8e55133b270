using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// Keeps the ragdoll on its feet by pinning the parts to the animated pose, until a hard hit or a
/// big push knocks it out of the pose; it then lets go (unpinned) while the muscles hold the pose.
/// Its <see cref="NormalMode"/> says how the body follows the animation while it is balanced.
/// </summary>
public sealed class BalanceBehaviour : RagdollBehaviour
{
    [NotCopied]
    private NormalMode normalMode;

    /// <summary>A muscle further than this from its target knocks the balance out (metres).</summary>
    public float KnockOutDistance { get; set; } = 0.6f;

    /// <summary>A collision with a larger impulse on a muscle knocks the balance out.</summary>
    public float CollisionThreshold { get; set; } = 25f;

    /// <summary>In unmapped mode, a hit with a larger impulse turns the body active again.</summary>
    public float UnmapHitThreshold { get; set; } = 2f;

    /// <summary>Pinning strength while balanced (0–1).</summary>
    public float BalancedPinWeight { get; set; } = 1f;

    /// <summary>True while the balance holds (pins on).</summary>
    public bool IsBalanced { get; private set; }

    /// <summary>How the body follows its animation while alive: active, unmapped or kinematic.</summary>
    public NormalMode NormalMode
    {
        get => normalMode;
        set
        {
            normalMode = value;
            if (IsActive)
            {
                ApplyMode();
            }
        }
    }

    /// <summary>Drops the pins as if knocked over.</summary>
    public void KnockOut()
    {
        IsBalanced = false;
        if (Controller is { } c)
        {
            c.PinWeight = 0f;
            c.Mode = RagdollMode.Active;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        IsBalanced = true;
        Controller?.PlaceTargetUnderBody();
        ApplyMode();
    }

    /// <inheritdoc/>
    protected internal override void OnStep()
    {
        if (Controller is not { } c)
        {
            return;
        }

        if (!IsBalanced)
        {
            if (normalMode == NormalMode.Active)
            {
                c.FollowBodyWithTarget();
            }

            return;
        }

        if (normalMode == NormalMode.Active && c.MaxTargetDistance() > KnockOutDistance)
        {
            KnockOut();
        }
    }

    /// <inheritdoc/>
    protected override void OnMuscleCollision(in MuscleCollision collision)
    {
        if (Controller is null || collision.IsStay)
        {
            return;
        }

        float impulse = collision.Collision.Impulse;
        if (normalMode == NormalMode.Unmapped && impulse > UnmapHitThreshold)
        {
            normalMode = NormalMode.Active;
            KnockOut();
        }
        else if (normalMode == NormalMode.Active && IsBalanced && impulse > CollisionThreshold)
        {
            KnockOut();
        }
    }

    private void ApplyMode()
    {
        if (Controller is not { } c)
        {
            return;
        }

        if (normalMode != NormalMode.Active)
        {
            IsBalanced = true;
        }

        c.Mode = normalMode == NormalMode.Active ? RagdollMode.Active : RagdollMode.Kinematic;
        c.PinWeight = IsBalanced ? BalancedPinWeight : 0f;
        c.MuscleWeight = 1f;
    }
}
