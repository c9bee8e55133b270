namespace Skyhopper.Engine.Animation;

/// <summary>
/// A move from one state (or, with no <see cref="From"/>, any state) to <see cref="To"/> once every
/// condition holds and, with <see cref="HasExitTime"/>, the state has played to <see cref="ExitTime"/>
/// (a fraction of its clip); the new state fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; none means any state.</summary>
    public string? From { get; init; }

    /// <summary>The state it enters.</summary>
    public required string To { get; init; }

    /// <summary>Conditions on parameters that must all hold.</summary>
    public List<AnimatorCondition> Conditions { get; init; } = new();

    /// <summary>Whether it waits until <see cref="ExitTime"/> of the clip has played.</summary>
    public bool HasExitTime { get; init; }

    /// <summary>Fraction of the clip (1 = its end) after which it may leave.</summary>
    public float ExitTime { get; init; } = 1f;

    /// <summary>Seconds over which the two states blend.</summary>
    public float Duration { get; init; } = 0.1f;
}
