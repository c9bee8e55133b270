/*
 * Moves the current state's clip forward by one step and writes the resulting pose to the node
 * transforms. Advance drives it all: it gets the state from EnsureStarted, moves the time, fires
 * the events passed, wraps a looping clip, samples the curves and tests transitions last, so a
 * state entered by a transition is first sampled on the next call. Bind, Sample and fadeFrom share
 * one index: entry i stands for curve i of the clip. Read captures the pose that Sample later
 * fades away from.
 */
using System.Numerics;
using System.Reflection;
using System.Collections.Concurrent;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Shared by all animators and keyed by component type and method name. A null result is stored
    /// too, so types without a matching method are not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> eventMethods = new();

    private void Advance(float dt)
    {
        if (EnsureStarted() is not { } state)
        {
            return;
        }

        AnimationClip? clip = currentClip;
        float before = time;
        bool fromStart = justEntered;
        // Cleared before events fire, because a handler that enters a state sets it again for that
        // state's first step.
        justEntered = false;
        time += dt * state.Speed * Speed;
        if (clip is not null)
        {
            FireEvents(clip, before, fromStart);
            // A handler may have changed the state. The time and fade fields then belong to the
            // new state, so the old clip must not wrap or sample with them.
            if (current != state)
            {
                return;
            }

            if (clip.IsLooping && clip.Length > 0f && time >= clip.Length)
            {
                // Keeps the overshoot: with length 1, time 1.2 becomes 0.2. This comes after
                // FireEvents, which needs the unwrapped time.
                time %= clip.Length;
            }
        }

        if (fadeDuration > 0f)
        {
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                fadeDuration = 0f;
            }
        }

        if (clip is not null)
        {
            // A clip that does not loop holds its last frame while time runs on, which lets
            // NormalizedTime pass 1.
            Sample(clip, MathF.Min(time, clip.Length));
        }

        CheckTransitions(state);
    }

    private void FireEvents(AnimationClip clip, float before, bool fromStart)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        float length = clip.Length;
        bool wraps = clip.IsLooping && length > 0f && time >= length;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            // The start counts only on the first step after entering, so an event at 0 fires once
            // and one exactly on a step boundary is not repeated.
            bool after = fromStart ? e.Time >= before : e.Time > before;
            // With length 1 and a step from 0.9 to 1.1, an event at 0.95 passes the first test and
            // one at 0.05 the second. Each event fires at most once per step.
            if ((after && e.Time <= time) || (wraps && e.Time <= time - length))
            {
                Raise(e);
            }
        }
    }

    private void Raise(AnimationEvent e)
    {
        try
        {
            e.Callback?.Invoke(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }

        if (e.FunctionName.Length == 0)
        {
            return;
        }

        List<Component> list = GameObject.components;
        bool handled = false;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsActiveAndEnabled || eventMethods.GetOrAdd((c.GetType(), e.FunctionName), FindMethod) is not { } method)
            {
                continue;
            }

            // Set before the call, so a method that throws still counts as a receiver.
            handled = true;
            try
            {
                ParameterInfo[] ps = method.GetParameters();
                object?[]? args = ps.Length == 0 ? null : new[] { Argument(ps[0].ParameterType, e) };
                method.Invoke(c, args);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw; the inner exception is the useful one.
                Log.Exception(ex.InnerException ?? ex);
            }
        }

        if (!handled)
        {
            Log.Warning($"animation event '{e.FunctionName}' on '{Name}' has no receiver");
        }
    }

    private static MethodInfo? FindMethod((Type Type, string Name) key)
    {
        foreach (MethodInfo m in key.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != key.Name)
            {
                continue;
            }

            ParameterInfo[] ps = m.GetParameters();
            // Accepts only the parameter types that Argument can supply. Among several matching
            // overloads, the first one returned wins.
            if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int)
                    || ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(AnimationEvent))))
            {
                return m;
            }
        }

        return null;
    }

    private static object Argument(Type type, AnimationEvent e) =>
        type == typeof(float) ? e.FloatParameter : type == typeof(int) ? e.IntParameter : type == typeof(string) ? e.StringParameter : e;

    private void CheckTransitions(AnimatorState state)
    {
        IReadOnlyList<AnimatorTransition> transitions = controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            // A transition without From applies in every state except its own target, which it
            // would otherwise keep restarting.
            if (t.From is null ? t.To == state.Name : t.From != state.Name)
            {
                continue;
            }

            if (t.HasExitTime && NormalizedTime < t.ExitTime)
            {
                continue;
            }

            if (!ConditionsHold(t))
            {
                continue;
            }

            // Triggers are spent only once all conditions hold, and only for the first transition
            // that passes.
            ConsumeTriggers(t);
            if (controller.FindState(t.To) is { } next)
            {
                Enter(next, 0f, t.Duration);
            }

            return;
        }
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        bindings ??= new Dictionary<AnimationClip, Transform?[]>();
        if (bindings.TryGetValue(clip, out Transform?[]? bound))
        {
            return bound;
        }

        IReadOnlyList<ClipCurve> curves = clip.Curves;
        bound = new Transform?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            // A missing node is cached as null and skipped by Sample until Rebind clears the
            // cache.
            bound[i] = curves[i].Path.Length == 0 ? Transform : Transform.Find(curves[i].Path);
        }

        bindings[clip] = bound;
        return bound;
    }

    private void Sample(AnimationClip clip, float at)
    {
        Transform?[] bound = Bind(clip);
        IReadOnlyList<ClipCurve> curves = clip.Curves;
        // Weight of the new clip: 0.125 s into a 0.5 s fade gives 0.25, so three quarters of the
        // old pose remain.
        float weight = fadeDuration > 0f && fadeFrom is not null ? System.Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        for (int i = 0; i < bound.Length; i++)
        {
            if (bound[i] is not { } t)
            {
                continue;
            }

            ClipCurve curve = curves[i];
            Vector4 v = curve.Evaluate(at);
            if (weight < 1f)
            {
                // Rotations need Slerp to stay unit length; a plain Lerp of the four components
                // would not.
                v = curve.Property == CurveProperty.Rotation
                    ? FromQuaternion(Quaternion.Slerp(ClipCurve.ToQuaternion(fadeFrom![i]), ClipCurve.ToQuaternion(v), weight))
                    : Vector4.Lerp(fadeFrom![i], v, weight);
            }

            switch (curve.Property)
            {
                case CurveProperty.Position:
                    t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case CurveProperty.Rotation:
                    t.LocalRotation = ClipCurve.ToQuaternion(v);
                    break;
                default:
                    t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
            }
        }
    }

    private static Vector4 Read(Transform t, CurveProperty property) => property switch
    {
        CurveProperty.Position => new Vector4(t.LocalPosition, 0f),
        CurveProperty.Rotation => FromQuaternion(t.LocalRotation),
        _ => new Vector4(t.LocalScale, 0f),
    };

    private static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
