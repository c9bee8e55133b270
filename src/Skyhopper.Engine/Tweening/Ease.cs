namespace Skyhopper.Engine.Tweening;

/// <summary>Easing curves. <see cref="Default"/> is <see cref="OutQuad"/>, the curve tweens get unless told otherwise.</summary>
public enum Ease
{
    /// <summary>The default curve (<see cref="OutQuad"/>).</summary>
    Default,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow (square).</summary>
    InQuad,
    /// <summary>Ends slow (square).</summary>
    OutQuad,
    /// <summary>Starts and ends slow (square).</summary>
    InOutQuad,
    /// <summary>Starts slow (cube).</summary>
    InCubic,
    /// <summary>Ends slow (cube).</summary>
    OutCubic,
    /// <summary>Starts and ends slow (cube).</summary>
    InOutCubic,
    /// <summary>Starts slow (fourth power).</summary>
    InQuart,
    /// <summary>Ends slow (fourth power).</summary>
    OutQuart,
    /// <summary>Starts and ends slow (fourth power).</summary>
    InOutQuart,
    /// <summary>Starts slow (sine).</summary>
    InSine,
    /// <summary>Ends slow (sine).</summary>
    OutSine,
    /// <summary>Starts and ends slow (sine).</summary>
    InOutSine,
    /// <summary>Starts very slow (exponential).</summary>
    InExpo,
    /// <summary>Ends very slow (exponential).</summary>
    OutExpo,
    /// <summary>Starts and ends very slow (exponential).</summary>
    InOutExpo,
    /// <summary>Pulls back a little before it goes.</summary>
    InBack,
    /// <summary>Overshoots a little before it settles.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up with a spring's wobble.</summary>
    InElastic,
    /// <summary>Settles with a spring's wobble.</summary>
    OutElastic,
    /// <summary>Wobbles at both ends.</summary>
    InOutElastic,
    /// <summary>Starts with small bounces.</summary>
    InBounce,
    /// <summary>Ends bouncing like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
