using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tweening;

public readonly partial struct Tween
{
    /// <summary>Tweens (not killed) that are waiting or playing.</summary>
    public static int ActiveCount => EngineState.Current.Tweens.Count;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time, or of real time when <paramref name="realTime"/> is set.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        TweenState s = EngineState.Current.Tweens.Rent(TweenKind.Call, null, Math.Max(0f, seconds));
        s.OnComplete = action;
        s.RealTime = realTime;
        s.Ease = Ease.Linear;
        return new Tween(s);
    }

    /// <summary>Tweens a value read from <paramref name="getter"/> when the tween starts towards <paramref name="to"/>, writing it with <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Make(TweenKind.Float, null, duration, getter, setter, new Vector4(to, 0, 0, 0));

    /// <summary>Drives a two-part value from <paramref name="getter"/>'s to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Make(TweenKind.Vector2, null, duration, getter, setter, new Vector4(to, 0, 0));

    /// <summary>Drives a three-part value from <paramref name="getter"/>'s to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Make(TweenKind.Vector3, null, duration, getter, setter, new Vector4(to, 0));

    /// <summary>Drives a colour from <paramref name="getter"/>'s to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Make(TweenKind.Color, null, duration, getter, setter, to.ToVector4());

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Make(TweenKind.Float, null, duration, null, onValue, new Vector4(to, 0, 0, 0)).SetFromValue(new Vector4(from, 0, 0, 0));

    /// <summary>Hands the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Make(TweenKind.Vector2, null, duration, null, onValue, new Vector4(to, 0, 0)).SetFromValue(new Vector4(from, 0, 0));

    /// <summary>Hands the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Make(TweenKind.Vector3, null, duration, null, onValue, new Vector4(to, 0)).SetFromValue(new Vector4(from, 0));

    /// <summary>Hands the colours from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onValue"/>.</summary>
    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Make(TweenKind.Color, null, duration, null, onValue, to.ToVector4()).SetFromValue(from.ToVector4());

    /// <summary>Kills every tween whose target, link or target's object is <paramref name="target"/>; answers how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => EngineState.Current.Tweens.KillMatching(target, complete);

    /// <summary>True when a tween of <paramref name="target"/> is waiting or playing.</summary>
    public static bool IsTweening(object target) => EngineState.Current.Tweens.AnyMatching(target);

    /// <summary>Kills every tween, completing them first when <paramref name="complete"/> is set.</summary>
    public static void KillAll(bool complete = false) => EngineState.Current.Tweens.KillAll(complete);

    internal static Tween Make(TweenKind kind, object? target, float duration, Delegate? getter, Delegate? setter, Vector4 to, int axis = -1)
    {
        TweenState s = EngineState.Current.Tweens.Rent(kind, target, Math.Max(0f, duration));
        s.Getter = getter;
        s.Setter = setter;
        s.To = to;
        s.Axis = axis;
        return new Tween(s);
    }

    internal static Tween ForTransform(TweenKind kind, Transform transform, float duration, Vector4 to, int axis = -1) =>
        Make(kind, transform, duration, null, null, to, axis);
}
