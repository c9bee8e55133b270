namespace Skyhopper.Engine.Animation;

/// <summary>A named state of an animator: a clip (or none, for states that only carry a name) and a playback speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;
}
