using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>A tower's bullet: damages its target by the tower's <see cref="Tower.dmg"/>.</summary>
public sealed class TowerBullet : HomingBullet
{
    internal Tower? twr;

    public void Launch(Engine.Scenes.Transform newTarget, Tower tower)
    {
        twr = tower;
        Aim(newTarget);
    }

    protected override void Arrived(bool atTarget) => hit();

    protected override void HitTarget(Collider other)
    {
        int dmg = twr?.dmg ?? 0;
        if (target!.GameObject.CompareTag(DefenderTags.EnemyBug))
        {
            target.GameObject.GetComponent<EnemyHp>()?.Dmg(dmg);
            hit();
        }
        else if (other.GameObject.CompareTag(DefenderTags.Tank))
        {
            other.GameObject.GetComponent<TowerHP>()?.Dmg_2(dmg);
            hit();
        }
    }

    /// <summary>The impact: the bullet goes; an effect rides the target for 3 s if it still exists.</summary>
    public void hit()
    {
        if (TargetAlive)
        {
            PooledLifetime.Play(impactParticle, target!.Position, impactNormal, target, 3f);
            DefenderSounds.Play(DefenderSounds.Impact, 0.3f);
        }

        target = null;
        SimplePool.Despawn(GameObject);
    }
}
