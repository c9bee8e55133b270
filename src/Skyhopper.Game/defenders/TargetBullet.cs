/*
 * Flies as a homing bullet until it hits or its flight ends, then waits out a short countdown and
 * returns to the pool. While removeIn is negative, Update leaves the movement to the base class;
 * HitTarget or Arrived sets it to start the countdown. Both also set spent, so a flight has one
 * impact at most, and OnEnable clears both values for the next flight.
 */
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>A creature's or enemy tank's bullet: damages its target's <see cref="TowerHP"/> and stays <see cref="i"/> seconds after.</summary>
public abstract class TargetBullet : HomingBullet
{
    internal float i = 0.05f;

    private float removeIn = -1f;
    private bool spent;

    /// <summary>Damage taken from the target on a hit.</summary>
    protected abstract int Damage { get; }

    protected override void OnEnable()
    {
        removeIn = -1f;
        spent = false;
    }

    protected override void Update()
    {
        if (removeIn >= 0f)
        {
            removeIn -= Time.DeltaTime;
            // With i at 0.05 and frames of 0.02 s, removeIn goes 0.03, 0.01, -0.01, so the bullet
            // despawns on the third frame.
            if (removeIn < 0f)
            {
                target = null;
                SimplePool.Despawn(GameObject);
            }

            return;
        }

        base.Update();
    }

    protected override void HitTarget(Collider other)
    {
        if (spent)
        {
            return;
        }

        spent = true;
        other.GameObject.GetComponent<TowerHP>()?.Dmg_2(Damage);
        PooledLifetime.Play(impactParticle, Transform.Position, impactNormal, target, 3f);
        DefenderSounds.Play(DefenderSounds.Impact, 0.3f);
        removeIn = i;
    }

    protected override void Arrived(bool atTarget)
    {
        if (atTarget || spent)
        {
            return;
        }

        spent = true;
        PooledLifetime.Play(impactParticle, Transform.Position, impactNormal, null, 3f);
        removeIn = i;
    }
}
