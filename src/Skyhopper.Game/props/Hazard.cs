using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>
/// What a blade or a trap does to the body part that strikes it during play: the hit effect at the contact, its
/// animation, a throw away from the hazard and a hurt sound. It does not end the level.
/// </summary>
public abstract class Hazard : Component
{
    private static readonly string[] HurtSounds = { "hurt-1", "hurt-2", "hurt-3", "hurt-4", "hurt-5" };

    internal GameObject? fx;
    internal string animName = "";

    [NotCopied]
    internal Animator? animator;

    [NotCopied]
    internal Engine.Ragdoll.MuscleCollisionBroadcaster? muscle;

    [NotCopied]
    private HitGuard guard;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!CharacterFinder.IsRagdoll(collision.GameObject) || LevelRun.Current is not { IsPlaying: true } || !Counts(collision))
        {
            return;
        }

        if (fx is not null && collision.ContactCount > 0)
        {
            PropEffects.Show(fx, collision.GetContact(0).Point);
        }

        muscle = CharacterFinder.Broadcaster(collision.GameObject);
        if (muscle is null)
        {
            return;
        }

        PropAnimator.PlayFromStart(animator, animName);
        // One throw per body: its other parts striking in the same moment add nothing.
        if (CharacterFinder.Of(muscle) is not { Hips: { } hips } character || !guard.Allows(character))
        {
            return;
        }

        Vector3 away = hips.Transform.Position - Transform.Position;
        character.Launch((away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY) * GameConst.Data.obstacleForce, resetVelocity: true);
        SoundManager.Instance?.PlaySFX(HurtSounds[GameRandom.Shared.Next(HurtSounds.Length)], 1f);
    }

    /// <summary>Whether this hit counts at all (a blade takes only some contacts).</summary>
    protected virtual bool Counts(Collision collision) => true;
}
