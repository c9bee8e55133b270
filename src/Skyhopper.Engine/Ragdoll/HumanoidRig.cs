using Skyhopper.Engine.Animation;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>How a built humanoid fits into a game: the layers of its parts, the animation states of its target beside "Idle", and its looping sound.</summary>
public sealed record HumanoidRig
{
    /// <summary>Layer of the root and the animated target.</summary>
    public int TargetLayer { get; init; }

    /// <summary>Layer of the ragdoll's bodies and meshes.</summary>
    public int RagdollLayer { get; init; }

    /// <summary>Resource path of the sound the root loops (silent at first); none leaves the source without a clip.</summary>
    public string? LoopSound { get; init; }

    /// <summary>Further states of the target's animator, by name, added after "Idle".</summary>
    public IReadOnlyList<(string Name, AnimationClip Clip)> States { get; init; } = Array.Empty<(string, AnimationClip)>();
}
