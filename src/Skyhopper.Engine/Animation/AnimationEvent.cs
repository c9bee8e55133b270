namespace Skyhopper.Engine.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/>: a method named <see cref="FunctionName"/> on
/// the animated object's components (taking nothing, a float, an int, a string or the event), and/or
/// <see cref="Callback"/>.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip at which the event fires.</summary>
    public float Time { get; init; }

    /// <summary>Name of the method called on the animated object's components; empty for none.</summary>
    public string FunctionName { get; init; } = "";

    /// <summary>Number handed to a method that takes a float.</summary>
    public float FloatParameter { get; init; }

    /// <summary>Number handed to a method that takes an int.</summary>
    public int IntParameter { get; init; }

    /// <summary>Text handed to a method that takes a string.</summary>
    public string StringParameter { get; init; } = "";

    /// <summary>Called with the animator when the event fires, beside the named method.</summary>
    public Action<Animator>? Callback { get; init; }
}
