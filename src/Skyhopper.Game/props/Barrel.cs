using System.Numerics;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>An explosive barrel: a hard enough hit by the body blows it up, throws the body away and loses the level.</summary>
public sealed class Barrel : Component
{
    /// <summary>The smallest impulse that sets a barrel off.</summary>
    public const float TriggerImpulse = 15f;

    internal GameObject? model;
    internal GameObject? fx;

    [NotCopied]
    internal MuscleCollisionBroadcaster? muscle;

    [NotCopied]
    internal Character? character;

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject, collision.Impulse);

    /// <summary>What a hit by <paramref name="other"/> with <paramref name="impulse"/> does.</summary>
    public void Hit(GameObject other, float impulse)
    {
        // The solid part belongs to the model: once it is hidden, nothing sets the barrel off again.
        if (!CharacterFinder.IsRagdoll(other) || impulse < TriggerImpulse || model is not { ActiveSelf: true })
        {
            return;
        }

        Vector3 at = model.Transform.Position;
        model.SetActive(false);
        if (GetComponent<Collider>() is { } solid)
        {
            solid.Enabled = false;
        }

        if (fx is not null)
        {
            PropEffects.Show(fx, at);
        }

        muscle = CharacterFinder.Broadcaster(other);
        character = CharacterFinder.Of(muscle);
        if (character?.Hips is not { } hips)
        {
            return;
        }

        Vector3 away = hips.Transform.Position - at;
        character.Launch((away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY) * GameConst.Data.launchForce, resetVelocity: true);
        SoundManager.Instance?.PlaySFX("explosion", 1f);
        LevelRun.Current?.Lose();
    }
}
