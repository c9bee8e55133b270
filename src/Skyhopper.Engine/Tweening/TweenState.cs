/*
 * Holds one tween's settings and clock and steps it through delay, rounds and end. TweenSystem
 * rents a body, calls Advance once per frame and recycles it after it is killed. Advance runs
 * Begin when the delay has passed, then turns the elapsed time into a round and an eased progress
 * for Apply, until Finish writes the end value and calls back. Every ending sets Killed and raises
 * Id together, which makes the handles stale before the body returns to the pool.
 */
using System.Numerics;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tweening;

/// <summary>The pooled body of a tween. Handles (<see cref="Tween"/>) refer to it by id, so a recycled body ignores stale handles.</summary>
internal sealed partial class TweenState
{
    public int Id;
    public bool Killed;
    public bool Started;
    public bool Paused;
    public bool HasFrom;
    public bool RealTime;
    public long CreatedFrame;
    public TweenKind Kind;
    public int Axis = -1;
    public object? Target;
    public GameObject? Link;
    public object? Key;
    public float Duration;
    public float Delay;
    /// <summary>
    /// Counts the delay too, so the time played is Elapsed − Delay.
    /// </summary>
    public double Elapsed;
    public Ease Ease;
    public Func<float, float>? CustomEase;
    public int Loops = 1;
    public LoopType LoopType;
    public Vector4 From;
    public Vector4 To;
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Delegate? Getter;
    public Delegate? Setter;

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds.</summary>
    public void Advance(double dt)
    {
        if (Paused || Killed)
        {
            return;
        }

        // Tested during the delay as well, and before any read or write, so a destroyed object is
        // not touched; completing would write to it.
        if (IsTargetGone())
        {
            Kill(complete: false);
            return;
        }

        Elapsed += dt;
        if (Elapsed < Delay)
        {
            return;
        }

        if (!Started && !Begin())
        {
            return;
        }

        double t = Elapsed - Delay;
        // Avoids dividing by zero below; even an endless tween ends here after one write.
        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        long round = (long)(t / Duration);
        if (Loops >= 0 && round >= Loops)
        {
            Finish();
            return;
        }

        if (Loops < 0 && round >= 2)
        {
            // Keep endless tweens' clocks small; an even number of rounds keeps the yoyo direction.
            long drop = round - round % 2;
            // With Duration 2 and t = 10.5, round is 5 and drop 4: t becomes 2.5, round 1, and p
            // is 0.25 either way.
            Elapsed -= drop * (double)Duration;
            t -= drop * (double)Duration;
            round -= drop;
        }

        float p = (float)((t - round * (double)Duration) / Duration);
        if (LoopType == LoopType.Yoyo && (round & 1) == 1)
        {
            // Mirrored before easing, so the way back retraces the same curve.
            p = 1f - p;
        }

        Apply(EaseOf(p));
        Notify(OnUpdate);
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and completes.</summary>
    public void Kill(bool complete)
    {
        if (Killed)
        {
            return;
        }

        if (complete)
        {
            // A waiting tween has no start value yet, and an even yoyo ends on it, so Begin must
            // run first; OnStart is called too.
            if (!Started && !Begin())
            {
                return;
            }

            Finish();
            return;
        }

        Killed = true;
        Id++;
    }

    public bool Matches(object key) =>
        ReferenceEquals(Target, key) || ReferenceEquals(Link, key) || ReferenceEquals(Key, key) || (Target is Component c && ReferenceEquals(c.owner, key)) ||
        (Target is Transform t && ReferenceEquals(t.GameObject, key));

    /// <summary>Clears every reference so the pool keeps nothing alive.</summary>
    public void Recycle()
    {
        // Rent sets only a few fields, so settings left here would leak into the next tween.
        // Killed stays true until then.
        Id++;
        Killed = true;
        Started = Paused = HasFrom = RealTime = false;
        Kind = TweenKind.Call;
        Axis = -1;
        Target = null;
        Link = null;
        Key = null;
        Duration = Delay = 0f;
        Elapsed = 0;
        Ease = Ease.Default;
        CustomEase = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        From = To = default;
        OnStart = OnUpdate = OnComplete = null;
        Getter = Setter = null;
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 = start, 1 = end).</summary>
    public void Apply(float e)
    {
        // A setter that throws ends the tween, or it would throw again each frame. Lerp does not
        // clamp, so a curve may overshoot either end.
        try
        {
            Write(Vector4.Lerp(From, To, e), e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            Killed = true;
            Id++;
        }
    }

    /// <summary>Writes <paramref name="value"/> to the target at once (an explicit start value).</summary>
    public void WriteNow(Vector4 value)
    {
        try
        {
            Write(value, 0f);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private bool Begin()
    {
        // Set before OnStart runs, so a completing Kill from that callback does not begin the
        // tween again.
        Started = true;
        if (!HasFrom)
        {
            try
            {
                From = Read();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                Killed = true;
                Id++;
                return false;
            }
        }

        Notify(OnStart);
        return !Killed;
    }

    private void Finish()
    {
        // A yoyo of 2 rounds goes out and back, ending at 0; one of 3 ends at 1. Easing is
        // bypassed, so the end is exact whatever the curve returns.
        float end = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
        Apply(end);
        Action? complete = OnComplete;
        Action? update = OnUpdate;
        // A setter that threw has already killed the tween: no update callback then, but it still completes.
        bool wasKilled = Killed;
        // Marked before the callbacks, so a Kill from inside them returns at once instead of
        // finishing twice.
        Killed = true;
        Id++;
        if (!wasKilled)
        {
            Notify(update);
        }

        Notify(complete);
    }

    private float EaseOf(float p)
    {
        if (CustomEase is { } curve)
        {
            try
            {
                return curve(p);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                // Dropped after its first exception; this frame and later ones use Ease.
                CustomEase = null;
            }
        }

        return Easing.Evaluate(Ease, p);
    }

    private bool IsTargetGone() =>
        (Link is not null && !Link.Exists) ||
        Target switch
        {
            Transform t => !t.GameObject.Exists,
            Component c => !c.Exists,
            _ => false,
        };

    private void Notify(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        // Contained here so that a throwing callback cannot stop the frame's other tweens.
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
