using System.Numerics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's nodes: one state at a time on layer
/// 0, transitions driven by float, int, bool and trigger parameters, cross-fades, and clip events.
/// Runs every frame (or every physics step with <see cref="UpdateInFixedStep"/>).
/// </summary>
public sealed partial class Animator : Component
{
    [NotCopied]
    private AnimatorState? current;

    [NotCopied]
    private AnimationClip? currentClip;

    [NotCopied]
    private float time;

    [NotCopied]
    private bool justEntered;

    [NotCopied]
    private Dictionary<string, float>? values;

    [NotCopied]
    private Dictionary<AnimationClip, Transform?[]>? bindings;

    [NotCopied]
    private Vector4[]? fadeFrom;

    [NotCopied]
    private float fadeDuration;

    [NotCopied]
    private float fadeElapsed;

    [NotCopied]
    private AnimatorController? started;

    /// <summary>The state machine; setting it (an override, for example) keeps the current state when the new one has it.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            string? name = current?.Name;
            current = null;
            currentClip = null;
            started = null;
            if (value is not null && name is not null && value.FindState(name) is { } same)
            {
                started = value;
                Enter(same, time, fade: 0f);
            }
        }
    }

    private AnimatorController? controller;

    /// <summary>Multiplier of playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance in the physics step instead of every frame.</summary>
    public bool UpdateInFixedStep { get; set; }

    /// <summary>Name of the state playing now, or none without a controller.</summary>
    public string? CurrentStateName => EnsureStarted()?.Name;

    /// <summary>The clip really playing in the current state (after overrides); none for an empty state.</summary>
    public AnimationClip? CurrentClip
    {
        get
        {
            EnsureStarted();
            return currentClip;
        }
    }

    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => time;

    /// <summary>Played fraction of the current clip; beyond 1 once a clip that does not loop has ended.</summary>
    public float NormalizedTime => currentClip is { Length: > 0f } c ? time / c.Length : 1f;

    /// <summary>True when the state playing now is <paramref name="name"/>.</summary>
    public bool IsInState(string name) => EnsureStarted()?.Name == name;

    /// <summary>Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (its start by default) on layer 0.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!TryFind(stateName, layer, out AnimatorState? state))
        {
            return;
        }

        AnimationClip? clip = controller!.Resolve(state.Clip);
        Enter(state, clip is null ? 0f : normalizedTime * clip.Length, fade: 0f);
    }

    /// <summary>Fades from the current pose into <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (TryFind(stateName, layer, out AnimatorState? state))
        {
            Enter(state, 0f, duration);
        }
    }

    /// <summary>Applies the current pose at once (normally done on the next update).</summary>
    public void Evaluate() => Advance(0f);

    /// <summary>Forgets node bindings; call after renaming or re-parenting animated nodes.</summary>
    public void Rebind() => bindings?.Clear();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!UpdateInFixedStep)
        {
            Advance(Time.DeltaTime);
        }
    }

    /// <inheritdoc/>
    protected internal override void FixedUpdate()
    {
        if (UpdateInFixedStep)
        {
            Advance(Time.FixedDeltaTime);
        }
    }

    private bool TryFind(string stateName, int layer, out AnimatorState state)
    {
        state = null!;
        if (controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller; cannot play '{stateName}'");
            return false;
        }

        if (layer > 0)
        {
            Log.Warning($"Animator on '{Name}' has only layer 0; cannot play '{stateName}' on layer {layer}");
            return false;
        }

        if (controller.FindState(stateName) is not { } found)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'");
            return false;
        }

        started = controller;
        state = found;
        return true;
    }

    private AnimatorState? EnsureStarted()
    {
        if (controller is not null && started != controller)
        {
            started = controller;
            PrepareClips(controller);
            if (current is null && controller.DefaultState is { } name && controller.FindState(name) is { } state)
            {
                Enter(state, 0f, fade: 0f);
            }
        }

        return current;
    }

    // Binds every clip of the state machine and sizes the fade buffer up front, so changing state allocates nothing.
    private void PrepareClips(AnimatorController c)
    {
        int most = 0;
        IReadOnlyList<AnimatorState> states = c.States;
        for (int i = 0; i < states.Count; i++)
        {
            if (c.Resolve(states[i].Clip) is { } clip)
            {
                most = Math.Max(most, Bind(clip).Length);
            }
        }

        if (fadeFrom is null || fadeFrom.Length < most)
        {
            fadeFrom = new Vector4[most];
        }
    }

    private void Enter(AnimatorState state, float startTime, float fade)
    {
        AnimationClip? clip = controller?.Resolve(state.Clip);
        if (fade > 0f && clip is not null)
        {
            Transform?[] bound = Bind(clip);
            if (fadeFrom is null || fadeFrom.Length < bound.Length)
            {
                fadeFrom = new Vector4[bound.Length];
            }

            for (int i = 0; i < bound.Length; i++)
            {
                fadeFrom[i] = bound[i] is { } t ? Read(t, clip.Curves[i].Property) : default;
            }

            fadeDuration = fade;
            fadeElapsed = 0f;
        }
        else
        {
            fadeDuration = 0f;
        }

        current = state;
        currentClip = clip;
        time = startTime;
        justEntered = true;
    }
}
