/*
 * Resolves a tank shot as an instant ray instead of a flight: Hit_2 casts from ShootElement along
 * its forward, sorts the crossings by the tag of the struck object and passes damage to the hit
 * point component found there. ShootElement must be set before Hit_2 is called, which otherwise
 * does nothing. Impact shows each strike and gives the shell back to the pool.
 */
using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>The steerable tank's shell: <see cref="Hit_2"/> damages what lies along its muzzle's line.</summary>
public sealed class BulletTank : Component
{
    public const float Range = 1000f;

    internal GameObject? impactParticle;
    internal Transform? ShootElement;
    internal int TankDamage;

    private readonly List<RaycastHit> hits = new(16);

    /// <summary>
    /// Awake overwrites a damage value assigned before it runs, so a different value has to be set
    /// afterwards.
    /// </summary>
    protected override void Awake() => TankDamage = 10;

    /// <summary>Resolves the line of fire: buildings stop, castles and creatures take <see cref="TankDamage"/>; every crossing leaves an impact.</summary>
    public void Hit_2()
    {
        if (ShootElement is null)
        {
            return;
        }

        int n = Physics.RaycastNonAlloc(ShootElement.Position, ShootElement.Forward, hits, Range, -1, true);
        for (int k = 0; k < n; k++)
        {
            RaycastHit h = hits[k];
            GameObject go = h.Collider.GameObject;
            if (go.CompareTag(DefenderTags.Building))
            {
                Impact(h);
            }
            else if (go.CompareTag(DefenderTags.Castle))
            {
                Impact(h);
                go.GetComponent<TowerHP>()?.Dmg_2(TankDamage);
            }
            else if (go.CompareTag(DefenderTags.EnemyBug))
            {
                Impact(h);
                go.GetComponent<EnemyHp>()?.Dmg(TankDamage);
            }
        }
    }

    private void Impact(in RaycastHit h)
    {
        PooledLifetime.Play(impactParticle, h.Point, h.Normal, null, 2f);
        DefenderSounds.Play(DefenderSounds.Impact, 0.4f);
        // One ray can cross several targets; the check keeps a shell that is already inactive from
        // being despawned again.
        if (GameObject.ActiveSelf)
        {
            SimplePool.Despawn(GameObject);
        }
    }
}
