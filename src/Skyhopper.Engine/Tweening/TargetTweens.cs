using System.Numerics;

namespace Skyhopper.Engine.Tweening;

/// <summary>Colour and opacity tweens of renderers and UI widgets.</summary>
public static class TargetTweens
{
    /// <summary>Tweens the colour (all four channels) to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this IColorTarget target, Color to, float duration) =>
        Tween.Make(TweenKind.TargetColor, target, duration, null, null, to.ToVector4());

    /// <summary>Tweens the opacity to <paramref name="to"/> (0 = invisible, 1 = opaque).</summary>
    public static Tween TweenOpacity(this IOpacityTarget target, float to, float duration) =>
        Tween.Make(TweenKind.TargetOpacity, target, duration, null, null, new Vector4(to, 0, 0, 0));
}
