/*
 * Each frame turns the turret, advances the shot cycle and destroys the tower once the TowerHP on
 * its hit body is used up. TowerTrigger writes the target from outside, so HasTarget checks it
 * again before each aim, shot or blow. A shot sends a pooled bullet from shootElement or, for a
 * Catcher, starts the attack animation, whose damage comes through GetDamage. Start reads
 * Towerbug, LookAtObj, bullet and DestroyParticle, so they must be set before it runs.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>A defence tower: turns its turret toward the target its range locked and shoots it every <see cref="shootDelay"/>.</summary>
public sealed class Tower : Component
{
    internal bool Catcher;
    internal Transform? shootElement;
    internal GameObject? Towerbug;
    internal Transform? LookAtObj;
    internal GameObject? bullet;
    internal int ShootFX_size;
    internal ParticleSystem[] ShootFX = Array.Empty<ParticleSystem>();
    internal GameObject? DestroyParticle;
    internal Vector3 impactNormal_2 = Vector3.UnitY;
    internal Transform? target;
    internal int dmg = 10;
    internal float shootDelay = 1f;
    internal bool isShoot;
    internal Animator? anim_2;
    internal TowerHP? TowerHp;
    /// <summary>
    /// Resting yaw in degrees, read once in Start; Aim turns the turret back to it when there is no
    /// target.
    /// </summary>
    internal float homeY;

    private ShotCycle cycle;

    protected override void Start()
    {
        anim_2 = GetComponent<Animator>();
        TowerHp = Towerbug?.GetComponent<TowerHP>();
        homeY = (LookAtObj ?? Transform).EulerAngles.Y;
        DefenderSounds.Preload();
        if (bullet is not null)
        {
            SimplePool.Preload(bullet, 4);
            if (bullet.GetComponent<HomingBullet>()?.impactParticle is { } impact)
            {
                SimplePool.Preload(impact, 4);
            }
        }

        if (DestroyParticle is not null)
        {
            SimplePool.Preload(DestroyParticle, 2);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Aim(dt);

        // The cycle runs with or without a target; Shoot does nothing when there is none.
        if (!cycle.Running)
        {
            cycle.Start();
        }

        isShoot = cycle.Running;
        if (cycle.Tick(dt, shootDelay))
        {
            Shoot();
            isShoot = false;
        }

        // HasTarget does not look at the Dead tag, so a melee tower tests it here and drops a dead
        // target that still exists.
        if (Catcher && (target is null || !target.GameObject.Exists || target.GameObject.CompareTag(DefenderTags.Dead)))
        {
            StopCatcherAttack();
        }

        // Damage has no lower bound, so hit points may jump past zero to a negative value. The
        // wreck effect gets no parent, because the tower is destroyed right after.
        if (TowerHp is { CastleHp: <= 0 })
        {
            Transform wreckAt = Towerbug?.Transform ?? Transform;
            PooledLifetime.Play(DestroyParticle, wreckAt.Position, impactNormal_2, null, 3f);
            GameObject.Destroy(GameObject);
        }
    }

    private void Aim(float dt)
    {
        if (LookAtObj is null)
        {
            return;
        }

        if (HasTarget)
        {
            Quaternion look = DefenderMath.FlatLook(LookAtObj.Position, target!.Position, LookAtObj.Rotation);
            // Covers a share of the remaining turn: at 0.02 s a frame that is 5 * 0.02 = 0.1, a
            // tenth. The clamp keeps a frame longer than 0.2 s from turning past the target. The
            // way home below uses dt alone, a fifth of this rate.
            LookAtObj.Rotation = Quaternion.Slerp(LookAtObj.Rotation, look, Math.Clamp(5f * dt, 0f, 1f));
            return;
        }

        Quaternion home = Quaternion.CreateFromAxisAngle(Vector3.UnitY, homeY * MathF.PI / 180f);
        LookAtObj.Rotation = Quaternion.Slerp(LookAtObj.Rotation, home, Math.Clamp(dt, 0f, 1f));
        int n = Math.Min(ShootFX_size, ShootFX.Length);
        for (int i = 0; i < n; i++)
        {
            ShootFX[i].Stop();
        }
    }

    private bool HasTarget => target is not null && target.GameObject.Exists && target.GameObject.ActiveInHierarchy;

    private void Shoot()
    {
        if (!HasTarget)
        {
            return;
        }

        // A melee tower only switches its animation here and returns before the bullet code; the
        // target loses nothing until GetDamage is called.
        if (Catcher)
        {
            anim_2?.SetBool("Attack", true);
            anim_2?.SetBool("T_pose", false);
            return;
        }

        if (bullet is not null && shootElement is not null)
        {
            GameObject shot = SimplePool.Spawn(bullet, shootElement.Position, Quaternion.Identity);
            if (shot.GetComponent<TowerBullet>() is { } b)
            {
                b.Launch(target!, this);
            }

            DefenderSounds.Play(DefenderSounds.TowerShot);
        }

        // Taking the smaller count keeps the loop inside the array when ShootFX_size is larger
        // than it.
        int n = Math.Min(ShootFX_size, ShootFX.Length);
        for (int i = 0; i < n; i++)
        {
            ShootFX[i].Play();
        }
    }

    /// <summary>The blow of the attack animation: the target loses <see cref="dmg"/> hit points.</summary>
    public void GetDamage()
    {
        // The target may have gone since the animation began, so it is checked again; one without
        // EnemyHp takes no damage.
        if (HasTarget && target!.GameObject.GetComponent<EnemyHp>() is { } hp)
        {
            hp.Dmg(dmg);
        }
    }

    /// <summary>A melee tower lets go: no target, back to its rest pose.</summary>
    public void StopCatcherAttack()
    {
        target = null;
        anim_2?.SetBool("Attack", false);
        anim_2?.SetBool("T_pose", true);
    }
}
