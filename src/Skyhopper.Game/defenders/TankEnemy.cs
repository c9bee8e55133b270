/*
 * Drives an enemy tank along its path and lets it shell a steerable tank that enters its trigger.
 * Entering calls Engage; leaving, or the target's tag turning to destroyed, calls MoveAgain.
 * Update keeps a ShotCycle going while there is a target, ticks it, walks, and last checks the hit
 * points, where the wreck effect plays and the piece goes back to Reserve. Recruited cancels the
 * cycle, so no wait carries over into the next use.
 */
using System.Numerics;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>An enemy tank: follows its waypoints and stops to shell the steerable tank when it comes in range.</summary>
public sealed class TankEnemy : Walker
{
    internal GameObject? DestroyParticle;
    internal float shootDelay = 1.5f;
    internal bool isShoot;
    internal ParticleSystem[] ShootFX = Array.Empty<ParticleSystem>();
    internal Vector3 impactNormal_2 = Vector3.UnitY;

    private ShotCycle cycle;

    public override void Recruited()
    {
        base.Recruited();
        cycle.Cancel();
        isShoot = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DefenderTags.Tank) || !OnField)
        {
            return;
        }

        Engage(other.GameObject, other.Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(DefenderTags.Tank))
        {
            MoveAgain();
        }
    }

    protected override void Update()
    {
        if (!OnField)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (target is not null)
        {
            // Starting only an idle cycle keeps the wait from being reset every frame. With
            // shootDelay 1.5 the first shell leaves about 1.5 s after the target is taken, and the
            // next wait begins on the following frame.
            if (!cycle.Running)
            {
                cycle.Start();
            }

            if (EnemyTarget is not null && EnemyTarget.CompareTag(DefenderTags.CastleDestroyed))
            {
                MoveAgain();
            }
        }

        isShoot = cycle.Running;
        // A running cycle ticks on even after the target is lost; Shoot then returns without
        // firing.
        if (cycle.Tick(dt, shootDelay))
        {
            Shoot();
            isShoot = false;
        }

        Walk(dt);

        // Unlike Enemy there is no dying phase: the tank leaves the field in this same frame and
        // only the effect stays behind.
        if (Enemy_Hp is { EnemyHP: <= 0 })
        {
            Speed = 0f;
            Vector3 at = (Enemybug?.Transform ?? Transform).Position;
            PooledLifetime.Play(DestroyParticle, at, impactNormal_2, null, 3f);
            DefenderSounds.Play(DefenderSounds.Wreck, 0.5f);
            Reserve.Return(GameObject);
        }
    }

    private void Shoot()
    {
        if (target is null || !target.GameObject.Exists || bullet is null || shootElement is null)
        {
            return;
        }

        GameObject shot = SimplePool.Spawn(bullet, shootElement.Position, Quaternion.Identity);
        shot.GetComponent<TankEnemyBullet>()?.Launch(target);
        for (int i = 0; i < ShootFX.Length; i++)
        {
            ShootFX[i].Play();
        }

        DefenderSounds.Play(DefenderSounds.Cannon, 0.4f);
    }

    /// <summary>Drives on: the earlier speed, no target, facing the current waypoint if one remains.</summary>
    public void MoveAgain()
    {
        Speed = previous_Speed;
        target = null;
        EnemyTarget = null;
        if (curWaypointIndex < waypoints.Length)
        {
            WaypointWalk.Face(Transform, waypoints[curWaypointIndex].Position);
        }
    }
}
