using System.Numerics;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings chain (<c>.SetEase(...).SetDelay(...).OnComplete(...)</c>);
/// once the tween has finished or was killed the handle goes stale and every call on it does nothing,
/// so keeping a handle around is always safe. The default handle is no tween at all. A routine can
/// <c>yield return</c> a tween to wait for it to finish.
/// </summary>
public readonly partial struct Tween : IWaitable, IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int id;

    internal Tween(TweenState state)
    {
        this.state = state;
        id = state.Id;
    }

    /// <summary>True while the tween is waiting for its delay or playing (also while paused).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Routines wait while the tween is active.</summary>
    bool IWaitable.KeepWaiting => IsActive;

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private TweenState? Live => state is not null && state.Id == id && !state.Killed ? state : null;

    /// <summary>Sets the easing curve (the default is <see cref="Ease.OutQuad"/>).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.CustomEase = null;
        }

        return this;
    }

    /// <summary>Uses a curve of your own: progress 0..1 in, eased progress out.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        if (Live is { } s)
        {
            s.CustomEase = curve;
        }

        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all (−1 = endless). A yoyo with an even count ends where it began.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = type;
        }

        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (true), or on game time (false, the default).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } s)
        {
            s.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Sets the key that <see cref="KillTweensOf"/> finds this tween by (transform and target tweens have their target already).</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } s)
        {
            s.Key = target;
        }

        return this;
    }

    /// <summary>Ties the tween to an object: it is killed (without completing) when the object is destroyed.</summary>
    public Tween SetLink(GameObject gameObject)
    {
        if (Live is { } s)
        {
            s.Link = gameObject;
        }

        return this;
    }

    /// <summary>Called once when the delay has passed and the tween begins.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } s)
        {
            s.OnStart = callback;
        }

        return this;
    }

    /// <summary>Called every frame after the value has been written.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } s)
        {
            s.OnUpdate = callback;
        }

        return this;
    }

    /// <summary>Called once after the last round, or when killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s)
        {
            s.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (Live is { } s)
        {
            s.Paused = true;
        }

        return this;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public Tween Play()
    {
        if (Live is { } s)
        {
            s.Paused = false;
        }

        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its completion callback.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>True when both handles name the same tween.</summary>
    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && id == other.id;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(state, id);

    /// <summary>True when both handles name the same tween.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>True when the handles name different tweens.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <summary>Starts from this value instead of the current one; the value is written at once.</summary>
    public Tween SetFrom(float from) => SetFromValue(new Vector4(from, 0, 0, 0));

    /// <summary>Starts from this value instead of the current one; the value is written at once.</summary>
    public Tween SetFrom(Vector2 from) => SetFromValue(new Vector4(from, 0, 0));

    /// <summary>Starts from this value instead of the current one; the value is written at once.</summary>
    public Tween SetFrom(Vector3 from) => SetFromValue(new Vector4(from, 0));

    /// <summary>Starts from this colour instead of the current one; it is written at once.</summary>
    public Tween SetFrom(Color from) => SetFromValue(from.ToVector4());

    /// <summary>Starts from this rotation instead of the current one; it is written at once.</summary>
    public Tween SetFrom(Quaternion from) => SetFromValue(TweenState.ToVector4(from));

    internal Tween SetFromValue(Vector4 from)
    {
        if (Live is { } s)
        {
            s.From = from;
            s.HasFrom = true;
            s.WriteNow(from);
        }

        return this;
    }
}
