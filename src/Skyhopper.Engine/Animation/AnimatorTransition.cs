namespace Skyhopper.Engine.Animation;

/// <summary>
/// A move from one state (or, with no <see cref="From"/>, any state) to <see cref="To"/> once every
/// condition holds and, with <see cref="HasExitTime"/>, the state has played to <see cref="ExitTime"/>
/// (a fraction of its clip); the new state fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }

    public required string To { get; init; }

    public List<AnimatorCondition> Conditions { get; init; } = new();

    public bool HasExitTime { get; init; }

    public float ExitTime { get; init; } = 1f;

    public float Duration { get; init; } = 0.1f;
}
