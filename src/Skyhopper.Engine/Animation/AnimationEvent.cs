namespace Skyhopper.Engine.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/>: a method named <see cref="FunctionName"/> on
/// the animated object's components (taking nothing, a float, an int, a string or the event), and/or
/// <see cref="Callback"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; init; }

    public string FunctionName { get; init; } = "";

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string StringParameter { get; init; } = "";

    public Action<Animator>? Callback { get; init; }
}
