namespace Skyhopper.Engine.Tweening;

/// <summary>Easing curves. <see cref="Default"/> is <see cref="OutQuad"/>, the curve tweens get unless told otherwise.</summary>
public enum Ease
{
    /// <summary>The default curve (<see cref="OutQuad"/>).</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
