/*
 * Runs one creature from its walk through combat to its removal. Touching a castle or tank passes
 * it to Engage and swaps the run animation for the attack; GetDamage and Shooting then act on the
 * current target until the creature is dying. Update walks first, then checks for death, and last
 * for a fallen target, whose tag sends the creature on at its earlier speed. Recruited clears the
 * dying state, so a piece coming back from Reserve can fight again.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Defenders;

/// <summary>A walking creature: follows its waypoints and stops to fight the castle or the tank that blocks it.</summary>
public sealed class Enemy : Walker
{
    internal Animator? anim;

    /// <summary>
    /// Set on the first frame without hit points and cleared by Recruited; contacts, blows and
    /// shots are refused while it is true.
    /// </summary>
    private bool dying;
    private float removeIn;

    protected override void Awake()
    {
        base.Awake();
        anim = GetComponentInChildren<Animator>();
    }

    public override void Recruited()
    {
        base.Recruited();
        dying = false;
        SetAnim("RUN", true);
        SetAnim("Attack", false);
        SetAnim("Death", false);
        SetAnim("Victory", false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject go = other.GameObject;
        if (dying || !OnField || !(go.CompareTag(DefenderTags.Castle) || go.CompareTag(DefenderTags.Tank)))
        {
            return;
        }

        Engage(go, other.Transform);
        SetAnim("RUN", false);
        SetAnim("Attack", true);
    }

    protected override void Update()
    {
        if (!OnField)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (!Walk(dt) && waypoints.Length > 0)
        {
            SetAnim("Victory", true);
        }

        // Death is tested before the fallen target, and returns, because the branch below would
        // give previous_Speed back to a creature that Die has stopped.
        if (Enemy_Hp is { EnemyHP: <= 0 })
        {
            Die(dt);
            return;
        }

        if (EnemyTarget is not null && EnemyTarget.CompareTag(DefenderTags.CastleDestroyed))
        {
            SetAnim("Attack", false);
            SetAnim("RUN", true);
            EnemyTarget = null;
            target = null;
            Speed = previous_Speed;
        }
    }

    private void Die(float dt)
    {
        // Only the first call sets the 5-second countdown; later frames just run it down until the
        // piece goes back to Reserve.
        if (!dying)
        {
            dying = true;
            removeIn = 5f;
            Speed = 0f;
            SetAnim("Death", true);
        }

        removeIn -= dt;
        if (removeIn <= 0f)
        {
            Reserve.Return(GameObject);
        }
    }

    /// <summary>The blow of the attack animation: the castle or tank in front loses hit points.</summary>
    public void GetDamage()
    {
        if (EnemyTarget is null || dying)
        {
            return;
        }

        // The tag is read at each blow, so a target already marked destroyed takes no more damage.
        if (EnemyTarget.CompareTag(DefenderTags.Castle) || EnemyTarget.CompareTag(DefenderTags.Tank))
        {
            EnemyTarget.GetComponent<TowerHP>()?.Dmg_2(Creature_Damage);
            DefenderSounds.Play(DefenderSounds.Blow, 0.4f);
        }
    }

    /// <summary>The shot of the attack animation: a bullet toward the current target.</summary>
    public void Shooting()
    {
        if (bullet is null || shootElement is null || target is null || dying)
        {
            return;
        }

        GameObject shot = SimplePool.Spawn(bullet, shootElement.Position, Quaternion.Identity);
        shot.GetComponent<EnemyBullet>()?.Launch(target, this);
    }

    private void SetAnim(string name, bool value) => anim?.SetBool(name, value);
}
