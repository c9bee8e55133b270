using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>What <see cref="HumanoidBuilder"/> made: the template root and the parts a character component needs.</summary>
public sealed record HumanoidTemplate(
    GameObject Root,
    RagdollController Ragdoll,
    Animator TargetAnimator,
    AnimationClip Idle,
    AudioSource LoopSound);
