namespace Skyhopper.Engine.Animation;

/// <summary>Runs another controller's states and transitions with some clips replaced (pose clips on a character).</summary>
public sealed class AnimatorOverrideController : AnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip> overrides = new();

    /// <summary>Plays <paramref name="baseController"/>'s states with clips replaced where asked.</summary>
    public AnimatorOverrideController(AnimatorController baseController)
        : base(baseController.Name + " (override)") => BaseController = baseController;

    /// <summary>The controller whose states, transitions and parameters this one uses.</summary>
    public AnimatorController BaseController { get; }

    /// <inheritdoc/>
    public override IReadOnlyList<AnimatorState> States => BaseController.States;

    /// <inheritdoc/>
    public override IReadOnlyList<AnimatorTransition> Transitions => BaseController.Transitions;

    /// <inheritdoc/>
    public override IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => BaseController.Parameters;

    /// <inheritdoc/>
    public override string? DefaultState
    {
        get => BaseController.DefaultState;
        set => BaseController.DefaultState = value;
    }

    /// <summary>The replacement for <paramref name="original"/>; setting null removes the override.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => overrides.TryGetValue(original, out AnimationClip? c) ? c : null;
        set
        {
            if (value is null)
            {
                overrides.Remove(original);
            }
            else
            {
                overrides[original] = value;
            }
        }
    }

    /// <inheritdoc/>
    public override AnimationClip? Resolve(AnimationClip? clip)
    {
        AnimationClip? resolved = BaseController.Resolve(clip);
        return resolved is not null && overrides.TryGetValue(resolved, out AnimationClip? replacement) ? replacement : resolved;
    }
}
