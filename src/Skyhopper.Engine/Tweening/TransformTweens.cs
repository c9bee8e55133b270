using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tweening;

/// <summary>Tweens of a transform. Each starts from the current value when its delay ends and is killed when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.ForTransform(TweenKind.Position, transform, duration, new Vector4(to, 0));

    /// <summary>Moves one world axis only; the others stay free for other code.</summary>
    public static Tween TweenPositionX(this Transform transform, float to, float duration) =>
        Tween.ForTransform(TweenKind.Position, transform, duration, new Vector4(to, 0, 0, 0), axis: 0);

    /// <summary>Moves the world Y position to <paramref name="to"/>.</summary>
    public static Tween TweenPositionY(this Transform transform, float to, float duration) =>
        Tween.ForTransform(TweenKind.Position, transform, duration, new Vector4(0, to, 0, 0), axis: 1);

    /// <summary>Moves the world Z position to <paramref name="to"/>.</summary>
    public static Tween TweenPositionZ(this Transform transform, float to, float duration) =>
        Tween.ForTransform(TweenKind.Position, transform, duration, new Vector4(0, 0, to, 0), axis: 2);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.ForTransform(TweenKind.LocalPosition, transform, duration, new Vector4(to, 0));

    /// <summary>Moves the local X position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float to, float duration) =>
        Tween.ForTransform(TweenKind.LocalPosition, transform, duration, new Vector4(to, 0, 0, 0), axis: 0);

    /// <summary>Moves the local Y position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float to, float duration) =>
        Tween.ForTransform(TweenKind.LocalPosition, transform, duration, new Vector4(0, to, 0, 0), axis: 1);

    /// <summary>Moves the local Z position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float to, float duration) =>
        Tween.ForTransform(TweenKind.LocalPosition, transform, duration, new Vector4(0, 0, to, 0), axis: 2);

    /// <summary>Scales (local scale) to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tween.ForTransform(TweenKind.Scale, transform, duration, new Vector4(to, 0));

    /// <summary>Scales uniformly to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        TweenScale(transform, new Vector3(to), duration);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.ForTransform(TweenKind.Rotation, transform, duration, TweenState.ToVector4(Quaternion.Normalize(to)));

    /// <summary>Turns to world Euler angles (degrees) along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        TweenRotation(transform, MathUtil.Euler(eulerDegrees), duration);

    /// <summary>Turns the local rotation to <paramref name="to"/>.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.ForTransform(TweenKind.LocalRotation, transform, duration, TweenState.ToVector4(Quaternion.Normalize(to)));

    /// <summary>Runs the local Euler angles (degrees) to <paramref name="to"/> angle by angle, so whole turns (0 → 360) spin.</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 to, float duration) =>
        Tween.ForTransform(TweenKind.LocalEuler, transform, duration, new Vector4(to, 0));

    /// <summary>Kills every tween of this transform; answers how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.KillTweensOf(transform, complete);
}
