namespace Skyhopper.Engine.Animation;

/// <summary>A named state of an animator: a clip (or none, for states that only carry a name) and a playback speed.</summary>
public sealed class AnimatorState
{
    /// <summary>A state called <paramref name="name"/> playing <paramref name="clip"/>.</summary>
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip it plays; none holds the pose.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed; 1 is the clip's own pace.</summary>
    public float Speed { get; set; } = 1f;
}
