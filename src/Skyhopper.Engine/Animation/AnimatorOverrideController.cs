namespace Skyhopper.Engine.Animation;

/// <summary>Runs another controller's states and transitions with some clips replaced (pose clips on a character).</summary>
public sealed class AnimatorOverrideController : AnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip> overrides = new();

    public AnimatorOverrideController(AnimatorController baseController)
        : base(baseController.Name + " (override)") => BaseController = baseController;

    public AnimatorController BaseController { get; }

    public override IReadOnlyList<AnimatorState> States => BaseController.States;

    public override IReadOnlyList<AnimatorTransition> Transitions => BaseController.Transitions;

    public override IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => BaseController.Parameters;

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

    public override AnimationClip? Resolve(AnimationClip? clip)
    {
        AnimationClip? resolved = BaseController.Resolve(clip);
        return resolved is not null && overrides.TryGetValue(resolved, out AnimationClip? replacement) ? replacement : resolved;
    }
}
